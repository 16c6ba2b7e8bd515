/*
 * Pins down the attempt channels, where Try asks an optional tryer and then calls the listeners.
 * The rules differ by kind: a plain Attempt without a tryer succeeds, while one that takes
 * arguments then fails. The Tryer enum lets a theory cover an absent, a refusing and an allowing
 * tryer in one body, and the lists askedWith and heard show separately what reached the tryer and
 * what reached the listeners. Tests that check LastExecutionTime create a world for its clock.
 */
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Tests.Core;

public static partial class ChannelTests
{
    public class Attempts
    {
        /// <summary>A mutable record, so a tryer can try to change what listeners receive.</summary>
        private struct Hit
        {
            public float Damage;
        }

        /// <summary>
        /// Public because public theory methods take it as a parameter, and C# requires such a type
        /// to be at least as accessible as the method.
        /// </summary>
        public enum Tryer
        {
            None,
            Refuses,
            Allows,
        }

        /// <summary>
        /// Success and stamp part ways in the first and fourth rows: with no listener, Try returns
        /// true but leaves LastExecutionTime at 0.
        /// </summary>
        [Theory]
        [InlineData(Tryer.None, false, true, false)]
        [InlineData(Tryer.None, true, true, true)]
        [InlineData(Tryer.Refuses, true, false, false)]
        [InlineData(Tryer.Allows, false, true, false)]
        [InlineData(Tryer.Allows, true, true, true)]
        public void Plain_attempt_succeeds_unless_refused_and_stamps_only_when_listeners_ran(
            Tryer tryer, bool withListener, bool expected, bool stamped)
        {
            using var world = WorldAt(2f);
            var attempt = new Attempt();
            // With None no tryer is set at all, which for a plain attempt is the opposite of one
            // that refuses.
            if (tryer != Tryer.None)
                attempt.SetTryer(() => tryer == Tryer.Allows);
            var calls = 0;
            if (withListener)
                attempt.AddListener(() => calls++);

            Assert.Equal(expected, attempt.Try());

            Assert.Equal(expected && withListener ? 1 : 0, calls);
            Assert.Equal(stamped ? 2f : 0f, attempt.LastExecutionTime);
        }

        [Fact]
        public void Plain_attempt_stamps_the_time_after_its_listeners_ran()
        {
            using var world = WorldAt(1f);
            var attempt = new Attempt();
            // Read inside the listener, the stamp is still the previous one: 0 during the try at
            // time 1, then 1 during the try at time 2. An Activity does the reverse and stamps
            // before its listeners run.
            var stampSeenByListener = new List<float>();
            attempt.AddListener(() => stampSeenByListener.Add(attempt.LastExecutionTime));

            attempt.Try();
            world.Step(1f);
            attempt.Try();

            Assert.Equal(new[] { 0f, 1f }, stampSeenByListener);
            Assert.Equal(2f, attempt.LastExecutionTime);
        }

        [Theory]
        [InlineData(Tryer.None, false)]
        [InlineData(Tryer.Refuses, false)]
        [InlineData(Tryer.Allows, true)]
        public void Attempt_with_an_argument_needs_a_tryer_that_allows(Tryer tryer, bool expected)
        {
            var attempt = new Attempt<float>();
            var askedWith = new List<float>();
            // Records the argument before answering, so a refusal still shows that the tryer was
            // asked, and with what.
            if (tryer != Tryer.None)
                attempt.SetTryer(amount => { askedWith.Add(amount); return tryer == Tryer.Allows; });
            var heard = new List<float>();
            attempt.AddListener(heard.Add);

            Assert.Equal(expected, attempt.Try(12.5f));

            Assert.Equal(tryer == Tryer.None ? [] : new[] { 12.5f }, askedWith);
            Assert.Equal(expected ? new[] { 12.5f } : [], heard);
        }

        [Theory]
        [InlineData(Tryer.None, false)]
        [InlineData(Tryer.Refuses, false)]
        [InlineData(Tryer.Allows, true)]
        public void Attempt_with_two_arguments_needs_a_tryer_that_allows(Tryer tryer, bool expected)
        {
            var attempt = new Attempt<string, bool>();
            // Each tuple keeps the two arguments of one call together, so a changed item or flag
            // shows.
            var askedWith = new List<(string, bool)>();
            if (tryer != Tryer.None)
                attempt.SetTryer((item, flag) => { askedWith.Add((item, flag)); return tryer == Tryer.Allows; });
            var heard = new List<(string, bool)>();
            attempt.AddListener((item, flag) => heard.Add((item, flag)));

            Assert.Equal(expected, attempt.Try("medkit", true));

            Assert.Equal(tryer == Tryer.None ? [] : new[] { ("medkit", true) }, askedWith);
            Assert.Equal(expected ? new[] { ("medkit", true) } : [], heard);
        }

        [Fact]
        public void Listeners_receive_the_record_as_the_caller_passed_it_whatever_the_tryer_did_to_its_copy()
        {
            var attempt = new Attempt<Hit>();
            attempt.SetTryer(hit =>
            {
                // Hit is a struct, so this alters only the tryer's own copy. Were it a class, the
                // listener would hear 0 instead of 30.
                hit.Damage = 0f;
                return true;
            });
            var heard = new List<float>();
            attempt.AddListener(hit => heard.Add(hit.Damage));

            attempt.Try(new Hit { Damage = 30f });

            Assert.Equal(new[] { 30f }, heard);
        }

        [Fact]
        public void Setting_a_tryer_replaces_the_previous_one_and_null_clears_it()
        {
            var plain = new Attempt();
            plain.SetTryer(() => true);
            plain.SetTryer(() => false);
            Assert.False(plain.Try());
            // Clearing returns to the rule for no tryer: Try then gives true here, but false for
            // the typed attempt below.
            plain.SetTryer(null);
            Assert.True(plain.Try());

            var typed = new Attempt<int>();
            typed.SetTryer(_ => false);
            // Allows 1, which the tryer before it refuses, so the next assertion fails unless the
            // replacement took hold.
            typed.SetTryer(n => n > 0);
            Assert.True(typed.Try(1));
            typed.SetTryer(null);
            Assert.False(typed.Try(1));
        }

        [Fact]
        public void Listeners_run_in_order_and_removal_takes_the_latest_equal_entry()
        {
            var attempt = new Attempt<int>();
            attempt.SetTryer(_ => true);
            var calls = new Calls();
            var a = calls.Named<int>("a");
            attempt.AddListener(a);
            attempt.AddListener(calls.Named<int>("b"));
            attempt.AddListener(a);
            // The list a, b, a becomes a, b. Taking the earliest entry instead would leave b, a
            // and reverse the calls.
            attempt.RemoveListener(a);

            attempt.Try(1);

            Assert.Equal(new[] { "a:1", "b:1" }, calls.Seen);
        }

        [Fact]
        public void A_listener_that_removes_itself_is_called_this_time_only()
        {
            var attempt = new Attempt();
            var calls = 0;
            // The lambda below refers to this variable, so C# requires it to be assigned before
            // the lambda is created.
            Action? once = null;
            once = () =>
            {
                calls++;
                // The listeners change while Try is still calling them, which must not throw; the
                // second Try then finds none left.
                attempt.RemoveListener(once!);
            };
            attempt.AddListener(once);

            attempt.Try();
            attempt.Try();

            Assert.Equal(1, calls);
        }
    }
}
