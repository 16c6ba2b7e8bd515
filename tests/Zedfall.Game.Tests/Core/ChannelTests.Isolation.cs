/*
 * Pins down two promises of the channels: a throwing listener neither silences its neighbours nor
 * stops the sender, and disposing a subscription or tryer claim undoes just that one. Kinds
 * reduces every channel to a pair of delegates, listen and send, so one theory body can drive them
 * all. TryerClaims does the same for tryers with a tuple of claim, attempt and expected answer
 * once unclaimed. Tests that count logged errors create a world first, because they read the
 * failures from its log.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Tests.Core;

public static partial class ChannelTests
{
    /// <summary>One listener's failure is its own: the others hear the message and the sender goes on.</summary>
    public class Isolation
    {
        /// <summary>A channel seen only through "add a listener" and "make it tell its listeners".</summary>
        public sealed record Kind(string Name, Func<(Func<Action, IDisposable> Listen, Action Send)> Make)
        {
            /// <summary>
            /// The generated record text would include the Make delegate as well; returning Name
            /// keeps a case's text down to its channel kind.
            /// </summary>
            public override string ToString() => Name;
        }

        /// <summary>
        /// Make builds a new channel per call, so cases share no listeners. The attempts with
        /// arguments need a tryer because they refuse without one, while the plain attempt
        /// succeeds. Both activity kinds start and stop on every send, which leaves the activity
        /// inactive for the next send. The value kind adds 1 each time because Set tells nobody
        /// when the value is unchanged.
        /// </summary>
        public static TheoryData<Kind> Kinds => new()
        {
            new Kind("message", () => { var m = new Message(); return (l => m.AddListener(l), m.Send); }),
            new Kind("message of one", () => { var m = new Message<int>(); return (l => m.AddListener(_ => l()), () => m.Send(1)); }),
            new Kind("message of two", () => { var m = new Message<int, string>(); return (l => m.AddListener((_, _) => l()), () => m.Send(1, "a")); }),
            new Kind("message of three", () => { var m = new Message<int, string, float>(); return (l => m.AddListener((_, _, _) => l()), () => m.Send(1, "a", 2f)); }),
            new Kind("attempt", () => { var a = new Attempt(); return (l => a.AddListener(l), () => a.Try()); }),
            new Kind("attempt of one", () => { var a = new Attempt<int>(); a.SetTryer(_ => true); return (l => a.AddListener(_ => l()), () => a.Try(1)); }),
            new Kind("attempt of two", () => { var a = new Attempt<int, bool>(); a.SetTryer((_, _) => true); return (l => a.AddListener((_, _) => l()), () => a.Try(1, true)); }),
            new Kind("activity start", () => { var a = new Activity(); return (l => a.AddStartListener(l), () => { a.ForceStart(); a.ForceStop(); }); }),
            new Kind("activity stop", () => { var a = new Activity(); return (l => a.AddStopListener(l), () => { a.ForceStart(); a.ForceStop(); }); }),
            new Kind("value", () => { var v = new Value<int>(); return (l => v.AddChangeListener(_ => l()), () => v.Set(v.Val + 1)); }),
        };

        /// <summary>
        /// A named method rather than a lambda, so that its name can be looked for in the logged
        /// stack trace.
        /// </summary>
        private static void Break() => throw new InvalidOperationException("middle broke");

        [Theory]
        [MemberData(nameof(Kinds))]
        public void The_middle_listener_throws_the_others_still_hear_and_it_is_logged_once(Kind kind)
        {
            using var world = WorldAt(1f);
            var (listen, send) = kind.Make();
            var heard = new List<string>();
            listen(() => heard.Add("first"));
            listen(Break);
            listen(() => heard.Add("last"));

            // Break throws on all three sends, yet one error line is expected: repeats of a
            // failure by the same subscription are not logged again.
            send();
            send();
            send();

            Assert.Equal(["first", "last", "first", "last", "first", "last"], heard);
            var errors = world.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            var line = Assert.Single(errors);
            Assert.Contains("middle broke", line.Text);
            Assert.Contains(nameof(Break), line.Text); // the stack, not just the message
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void Undoing_a_subscription_removes_that_listener_only_and_twice_is_harmless(Kind kind)
        {
            var (listen, send) = kind.Make();
            var heard = new List<string>();
            listen(() => heard.Add("first"));
            var middle = listen(() => heard.Add("middle"));
            listen(() => heard.Add("last"));

            middle.Dispose();
            // The second Dispose must find nothing to do; if it removed another entry, "first" or
            // "last" would be missing below.
            middle.Dispose();
            send();

            Assert.Equal(["first", "last"], heard);
        }

        /// <summary>
        /// Reporting is counted per listener and per message. The loop causes 12 throws, but only
        /// three log lines: "readout broke" once for landed and once for hurt, although both hold
        /// the same delegate, and "sound broke" once for landed.
        /// </summary>
        [Fact]
        public void Each_failing_listener_is_reported_once_on_each_message_it_hears()
        {
            using var world = WorldAt(1f);
            var landed = new Message<float>();
            var hurt = new Message<float>();
            Action<float> broken = _ => throw new InvalidOperationException("readout broke");
            Action<float> alsoBroken = _ => throw new InvalidOperationException("sound broke");
            landed.AddListener(broken);
            landed.AddListener(alsoBroken);
            hurt.AddListener(broken);

            for (int i = 0; i < 4; i++)
            {
                landed.Send(i);
                hurt.Send(i);
            }

            Assert.Equal(2, world.Log.Count(LogLevel.Error, "readout broke"));
            Assert.Equal(1, world.Log.Count(LogLevel.Error, "sound broke"));
        }

        [Fact]
        public void A_listener_that_fails_again_after_being_removed_and_added_back_is_reported_again()
        {
            using var world = WorldAt(1f);
            var message = new Message();
            Action broken = () => throw new InvalidOperationException("flaky");
            message.AddListener(broken);
            message.Send();
            // Removing the listener also forgets that it was reported, so the same delegate counts
            // as new when added back and its next failure makes the second log line.
            message.RemoveListener(broken);
            message.AddListener(broken);

            message.Send();

            Assert.Equal(2, world.Log.Count(LogLevel.Error, "flaky"));
        }
    }

    public class TryerClaims
    {
        [Fact]
        public void Undoing_a_tryer_claim_clears_it_only_while_it_is_still_the_claimed_one()
        {
            using var world = WorldAt(1f);
            var crouch = new Activity();
            var first = crouch.SetStartTryer(() => true);
            var second = crouch.SetStartTryer(() => true);

            // The second claim has already replaced the first, so disposing the stale handle must
            // leave the second tryer in place and TryStart still succeeds.
            first.Dispose();
            Assert.True(crouch.TryStart());

            // Puts the activity back to inactive, so both TryStart calls are asked from the same
            // state and the refusal comes from having no tryer.
            crouch.ForceStop();
            second.Dispose();
            Assert.False(crouch.TryStart());
        }

        public static TheoryData<string> Claims => new() { "activity stop", "attempt", "attempt of one", "attempt of two" };

        [Theory]
        [MemberData(nameof(Claims))]
        public void Undoing_the_only_claim_gives_the_channel_its_answer_without_a_tryer(string claim)
        {
            using var world = WorldAt(1f);
            // The claimed tryer answers the opposite of what the channel answers with none.
            (IDisposable Claim, Func<bool> Try, bool WithoutTryer) channel = claim switch
            {
                "activity stop" => Stoppable(),
                "attempt" => Refusing(new Attempt()),
                "attempt of one" => AllowingOne(new Attempt<int>()),
                _ => AllowingTwo(new Attempt<int, int>()),
            };
            // The answer must flip once the claim is disposed; with equal answers the test could
            // not tell a cleared tryer from one still in place.
            Assert.Equal(!channel.WithoutTryer, channel.Try());

            channel.Claim.Dispose();

            Assert.Equal(channel.WithoutTryer, channel.Try());
        }

        private static (IDisposable, Func<bool>, bool) Stoppable()
        {
            var run = new Activity();
            // ForceStart runs before each TryStop because the first successful stop leaves the
            // activity inactive, and the second question needs something to stop.
            return (run.SetStopTryer(() => true), () => { run.ForceStart(); return run.TryStop(); }, false);
        }

        /// <summary>
        /// A plain attempt succeeds without a tryer, so the claimed one refuses. The attempts with
        /// arguments below are the other way round.
        /// </summary>
        private static (IDisposable, Func<bool>, bool) Refusing(Attempt attempt) =>
            (attempt.SetTryer(() => false), attempt.Try, true);

        private static (IDisposable, Func<bool>, bool) AllowingOne(Attempt<int> attempt) =>
            (attempt.SetTryer(_ => true), () => attempt.Try(1), false);

        private static (IDisposable, Func<bool>, bool) AllowingTwo(Attempt<int, int> attempt) =>
            (attempt.SetTryer((_, _) => true), () => attempt.Try(1, 2), false);
    }
}
