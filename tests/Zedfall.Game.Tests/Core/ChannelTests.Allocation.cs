/*
 * Checks that channels allocate no memory in their steady state, both when a set changes nothing
 * and when listeners are called. Each case passes its operation to BytesAllocatedBy, which repeats
 * it inside AllocationProbe and returns the bytes counted; the expected result is exactly 0.
 */
using System.Numerics;
using Zedfall.Game.Core.Channels;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Core;

public static partial class ChannelTests
{
    /// <summary>Channels are touched every frame, so their steady paths must not allocate.</summary>
    public class Allocation
    {
        private sealed class Weapon
        {
        }

        /// <summary>
        /// Repeats make a small cost plain: one 24-byte object per call would add up to 24,000
        /// bytes.
        /// </summary>
        private const int Calls = 1000;

        private static long BytesAllocatedBy(Action<int> work)
        {
            return AllocationProbe.SteadyStateBytes(() =>
            {
                for (var i = 0; i < Calls; i++)
                    work(i);
            });
        }

        [Fact]
        public void Unchanged_set_with_no_listener_allocates_nothing()
        {
            // Each value is set to what it already holds. With a float, a struct, a reference and
            // a bool covered, boxing during the comparison would show up as bytes.
            var speed = new Value<float>(3.5f);
            var velocity = new Value<Vector3>(new Vector3(1, 2, 3));
            var weapon = new Weapon();
            var equipped = new Value<Weapon?>(weapon);
            var grounded = new Value<bool>(true);

            Assert.Equal(0, BytesAllocatedBy(_ => speed.Set(3.5f)));
            Assert.Equal(0, BytesAllocatedBy(_ => velocity.Set(new Vector3(1, 2, 3))));
            Assert.Equal(0, BytesAllocatedBy(_ => equipped.Set(weapon)));
            Assert.Equal(0, BytesAllocatedBy(_ => grounded.Set(true)));
        }

        [Fact]
        public void Notifying_listeners_allocates_nothing_in_steady_state()
        {
            var heard = 0;
            var speed = new Value<float>();
            speed.AddChangeListener(_ => heard++);
            speed.AddChangeListener(_ => heard++);
            var crouch = new Activity();
            crouch.SetStartTryer(() => true);
            crouch.SetStopTryer(() => true);
            crouch.AddStartListener(() => heard++);
            crouch.AddStopListener(() => heard++);
            var landed = new Message<float>();
            landed.AddListener(_ => heard++);
            var jump = new Attempt();
            jump.AddListener(() => heard++);

            // The loop index differs from one call to the next, so Set sees a change and calls its
            // listeners.
            Assert.Equal(0, BytesAllocatedBy(i => speed.Set(i)));
            Assert.Equal(0, BytesAllocatedBy(_ =>
            {
                // The stop leaves the activity idle for the next start; otherwise later starts
                // would return early and call no listener.
                crouch.TryStart();
                crouch.TryStop();
            }));
            Assert.Equal(0, BytesAllocatedBy(i => landed.Send(i)));
            Assert.Equal(0, BytesAllocatedBy(_ => jump.Try()));
            // Guards against a hollow zero: if no listener had run, the counts above would prove
            // nothing about notifying.
            Assert.True(heard > 0);
        }
    }
}
