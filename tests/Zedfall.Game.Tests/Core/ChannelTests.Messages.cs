/*
 * Covers how messages with zero to three arguments deliver a send: when LastSendTime is stamped,
 * in what order listeners run, and what happens when the listener list changes or a send is nested
 * inside another. Tests about the stamp need a world, since the time comes from its clock; the
 * others record what was heard and compare the whole sequence.
 */
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Tests.Core;

public static partial class ChannelTests
{
    public class Messages
    {
        [Fact]
        public void Send_without_listeners_leaves_the_time_stamp_alone()
        {
            using var world = WorldAt(4f);
            var message = new Message();

            message.Send();

            // The clock stands at 4, so a stamp of 0 shows that a send nobody hears does not
            // record its time.
            Assert.Equal(0f, message.LastSendTime);
        }

        [Fact]
        public void Send_stamps_the_time_before_telling_the_listeners()
        {
            using var world = WorldAt(4f);
            var message = new Message();
            var stampSeen = new List<float>();
            // The listener reads the stamp while being told, so a stamp written after delivery
            // would give 0 and 4 instead of 4 and 4.5.
            message.AddListener(() => stampSeen.Add(message.LastSendTime));

            message.Send();
            world.Step(0.5f);
            message.Send();

            Assert.Equal(new[] { 4f, 4.5f }, stampSeen);
        }

        [Fact]
        public void Stamp_is_kept_once_the_last_listener_is_gone()
        {
            using var world = WorldAt(1f);
            var message = new Message();
            Action listener = () => { };
            message.AddListener(listener);
            message.Send();
            message.RemoveListener(listener);
            world.Step(1f);

            // This send happens at time 2 with no listeners left, so the stamp stays at 1 from the
            // earlier send.
            message.Send();

            Assert.Equal(1f, message.LastSendTime);
        }

        [Fact]
        public void Messages_with_arguments_pass_them_to_every_listener_in_order()
        {
            var calls = new Calls();
            var one = new Message<int>();
            var two = new Message<bool, string>();
            var three = new Message<int, string, float>();
            one.AddListener(n => calls.Seen.Add($"one a {n}"));
            one.AddListener(n => calls.Seen.Add($"one b {n}"));
            two.AddListener((flag, text) => calls.Seen.Add($"two {flag} {text}"));
            three.AddListener((n, text, f) => calls.Seen.Add($"three {n} {text} {f}"));

            one.Send(7);
            two.Send(true, "door");
            three.Send(1, "x", 0.5f);

            Assert.Equal(new[] { "one a 7", "one b 7", "two True door", "three 1 x 0.5" }, calls.Seen);
        }

        [Fact]
        public void Duplicates_are_called_each_time_and_one_removal_leaves_one()
        {
            var calls = new Calls();
            var message = new Message<string>();
            var twice = calls.Named<string>("twice");
            message.AddListener(twice);
            message.AddListener(calls.Named<string>("other"));
            message.AddListener(twice);

            message.Send("x");
            // Takes away the later of the two entries, leaving twice, other, which is the order
            // "y" is heard in. The next removal takes the remaining entry, and the one after it
            // finds nothing and does nothing.
            message.RemoveListener(twice);
            message.Send("y");
            message.RemoveListener(twice);
            message.RemoveListener(twice);
            message.Send("z");

            Assert.Equal(
                new[] { "twice:x", "other:x", "twice:x", "twice:y", "other:y", "other:z" },
                calls.Seen);
        }

        [Fact]
        public void A_listener_that_removes_itself_hears_this_send_but_not_the_next()
        {
            var message = new Message<int, int>();
            var heard = new List<int>();
            // Declared before the lambda is assigned so that the body can capture the variable and
            // pass its own delegate to RemoveListener.
            Action<int, int>? once = null;
            once = (a, b) =>
            {
                heard.Add(a + b);
                message.RemoveListener(once!);
            };
            message.AddListener(once);

            message.Send(1, 2);
            message.Send(3, 4);

            Assert.Equal(new[] { 3 }, heard);
        }

        [Fact]
        public void A_listener_that_sends_the_same_message_again_runs_a_nested_send_with_the_list_as_it_stood()
        {
            var message = new Message<int>();
            var calls = new Calls();
            message.AddListener(n =>
            {
                calls.Seen.Add($"relay:{n}");
                if (n > 0)
                    message.Send(n - 1);
            });
            message.AddListener(calls.Named<int>("tail"));

            // Send(1) reaches the relay, which sends 0 before returning. That inner send runs
            // through both listeners, giving relay:0 and tail:0, and only then does the outer send
            // reach the tail with 1.
            message.Send(1);

            Assert.Equal(new[] { "relay:1", "relay:0", "tail:0", "tail:1" }, calls.Seen);
        }
    }
}
