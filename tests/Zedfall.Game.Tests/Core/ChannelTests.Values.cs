/*
 * Specifies how a Value channel stores, compares, filters and announces what it is given. A set
 * passes the argument through the filter if there is one, moves the current value to PrevVal,
 * stores the result and then, depending on the setter and on whether the value changed, tells the
 * listeners in the order they were added. Several tests call back into the channel from a
 * listener, to fix what happens when it is edited or set again mid-notification. Listeners here
 * append to lists, so the assertions cover order and count as well as content.
 */
using System.Numerics;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Tests.Core;

public static partial class ChannelTests
{
    public class Values
    {
        public enum Setter
        {
            Set,
            ForceSet,
            SetSilently,
        }

        private sealed record Item(string Name);

        /// <summary>
        /// Attribute arguments must be constants, so theory rows name a setter by enum value and
        /// this switch turns it into the call.
        /// </summary>
        private static void Apply(Value<float> value, Setter setter, float argument)
        {
            switch (setter)
            {
                case Setter.Set: value.Set(argument); break;
                case Setter.ForceSet: value.ForceSet(argument); break;
                case Setter.SetSilently: value.SetSilently(argument); break;
            }
        }

        [Fact]
        public void Constructors_start_current_and_previous_at_the_same_value()
        {
            Assert.False(new Value<bool>().Val);
            Assert.Equal(0f, new Value<float>().PrevVal);
            Assert.Equal(Vector3.Zero, new Value<Vector3>().Val);
            // Without an initial value the channel starts at the default of its type, which is
            // null for a reference type.
            Assert.Null(new Value<Item?>().Val);

            var initial = new Value<Vector2>(new Vector2(1, 2));
            Assert.Equal(new Vector2(1, 2), initial.Val);
            Assert.Equal(new Vector2(1, 2), initial.PrevVal);
        }

        /// <summary>
        /// The last number is the calls expected per listener. Set notifies only on a change,
        /// ForceSet notifies even when 1 is set over 1, and SetSilently never does.
        /// </summary>
        [Theory]
        [InlineData(Setter.Set, 1f, 2f, 1)]
        [InlineData(Setter.Set, 1f, 1f, 0)]
        [InlineData(Setter.ForceSet, 1f, 2f, 1)]
        [InlineData(Setter.ForceSet, 1f, 1f, 1)]
        [InlineData(Setter.SetSilently, 1f, 2f, 0)]
        [InlineData(Setter.SetSilently, 1f, 1f, 0)]
        public void Every_setter_stores_and_shifts_previous_but_only_some_notify(Setter setter, float before, float argument, int expectedCalls)
        {
            var value = new Value<float>(before);
            var heard = new List<float>();
            value.AddChangeListener(heard.Add);
            // The same list is subscribed twice, so a notifying setter adds two entries; this is
            // why the expected count is doubled below.
            value.AddChangeListener(heard.Add);

            Apply(value, setter, argument);

            Assert.Equal(argument, value.Val);
            // Holds for the unchanged and silent rows too: storing and shifting do not depend on
            // whether anyone is told.
            Assert.Equal(before, value.PrevVal);
            Assert.Equal(Enumerable.Repeat(argument, expectedCalls * 2), heard);
        }

        [Fact]
        public void Setting_the_same_value_twice_notifies_once_and_then_previous_equals_current()
        {
            var value = new Value<int>(3);
            var heard = new List<int>();
            value.AddChangeListener(heard.Add);

            value.Set(7);
            // The first Set moves 3 to PrevVal and notifies. This one sees no change and stays
            // quiet, but still shifts, so PrevVal becomes 7. PrevVal therefore does not mean the
            // last different value.
            value.Set(7);

            Assert.Equal(new[] { 7 }, heard);
            Assert.Equal(7, value.PrevVal);
            Assert.Equal(7, value.Val);
        }

        [Fact]
        public void Float_that_differs_in_the_last_bit_counts_as_changed()
        {
            var value = new Value<float>(1f);
            var calls = 0;
            value.AddChangeListener(_ => calls++);

            // The smallest float above 1. Comparison has no tolerance, so even this step notifies
            // and makes Is(1f) false.
            var nextUp = MathF.BitIncrement(1f);
            value.Set(nextUp);

            Assert.Equal(1, calls);
            Assert.False(value.Is(1f));
            Assert.True(value.Is(nextUp));
        }

        /// <summary>
        /// Starting from (1, 2, 3), a difference in any single component is enough: 3.0001 in z or
        /// 0 in x notifies, while an identical vector does not.
        /// </summary>
        [Theory]
        [InlineData(1f, 2f, 3f, false)]
        [InlineData(1f, 2f, 3.0001f, true)]
        [InlineData(0f, 2f, 3f, true)]
        public void Vectors_compare_component_by_component(float x, float y, float z, bool changed)
        {
            var value = new Value<Vector3>(new Vector3(1, 2, 3));
            var calls = 0;
            value.AddChangeListener(_ => calls++);

            value.Set(new Vector3(x, y, z));

            Assert.Equal(changed ? 1 : 0, calls);
        }

        [Fact]
        public void References_compare_by_identity_not_by_equals()
        {
            var first = new Item("axe");
            var twin = new Item("axe");
            Assert.Equal(first, twin); // the record says equal; the channel must not care

            var value = new Value<Item?>(first);
            var heard = new List<Item?>();
            value.AddChangeListener(heard.Add);

            Assert.True(value.Is(first));
            Assert.False(value.Is(twin));

            value.Set(first);
            Assert.Empty(heard);

            // The twin is equal as a record but another instance, so it replaces the stored
            // reference and is announced. Comparing with Equals would drop this change.
            value.Set(twin);
            Assert.Same(twin, Assert.Single(heard));
        }

        [Fact]
        public void Empty_references_equal_each_other_and_differ_from_an_instance()
        {
            var value = new Value<Item?>();
            var heard = new List<Item?>();
            value.AddChangeListener(heard.Add);

            // The channel already holds null, so this is no change; going to an instance and back
            // to null later counts as two changes.
            value.Set(null);
            Assert.Empty(heard);
            Assert.True(value.Is(null));

            var item = new Item("key");
            value.Set(item);
            value.Set(null);
            Assert.Equal(new[] { item, null }, heard);
        }

        [Fact]
        public void Filter_gets_the_value_before_the_set_and_the_argument_and_its_result_is_stored()
        {
            var value = new Value<float>(10f);
            var asked = new List<(float Before, float Argument)>();
            // The filter runs for all three setters, silent included, and sees the stored result
            // of the one before: 10 + 5 = 15, 15 + 1 = 16, 16 + 2 = 18. That leaves 18 as current
            // and 16 as previous.
            value.SetFilter((before, argument) =>
            {
                asked.Add((before, argument));
                return before + argument;
            });

            value.Set(5f);
            value.ForceSet(1f);
            value.SetSilently(2f);

            Assert.Equal(new[] { (10f, 5f), (15f, 1f), (16f, 2f) }, asked);
            Assert.Equal(18f, value.Val);
            Assert.Equal(16f, value.PrevVal);
        }

        [Fact]
        public void Set_decides_change_on_the_filtered_value()
        {
            var health = new Value<float>(100f);
            // The change check comes after the filter: 150 is cut to 100, which equals the current
            // value, so nobody is told. Comparing the raw argument would have announced a change
            // that did not happen.
            health.SetFilter((_, argument) => Math.Min(argument, 100f));
            var heard = new List<float>();
            health.AddChangeListener(heard.Add);

            health.Set(150f); // clamped back to what it already was
            health.Set(40f);

            Assert.Equal(new[] { 40f }, heard);
        }

        [Fact]
        public void SetFilter_replaces_the_filter_and_null_removes_it()
        {
            var value = new Value<int>();
            value.SetFilter((_, a) => a * 10);
            // Only the newest filter applies, so 2 becomes 3; had the two been chained, the result
            // would be 21 or 30.
            value.SetFilter((_, a) => a + 1);

            value.Set(2);
            Assert.Equal(3, value.Val);

            value.SetFilter(null);
            value.Set(2);
            Assert.Equal(2, value.Val);
        }

        [Fact]
        public void Listeners_are_called_in_the_order_they_were_added()
        {
            var value = new Value<int>();
            var calls = new Calls();
            value.AddChangeListener(calls.Named<int>("a"));
            value.AddChangeListener(calls.Named<int>("b"));
            value.AddChangeListener(calls.Named<int>("c"));

            value.Set(1);

            Assert.Equal(new[] { "a:1", "b:1", "c:1" }, calls.Seen);
        }

        [Fact]
        public void Removing_a_duplicate_takes_away_the_most_recently_added_entry()
        {
            var value = new Value<int>();
            var calls = new Calls();
            var a = calls.Named<int>("a");
            var b = calls.Named<int>("b");
            value.AddChangeListener(a);
            value.AddChangeListener(b);
            value.AddChangeListener(a);

            value.Set(1);
            Assert.Equal(new[] { "a:1", "b:1", "a:1" }, calls.Seen);

            calls.Seen.Clear();
            // The list is a, b, a and the search runs from the end, leaving a, b. Taking the
            // oldest entry instead would leave b, a and change the calling order.
            value.RemoveChangeListener(a);
            value.Set(2);
            Assert.Equal(new[] { "a:2", "b:2" }, calls.Seen);
        }

        [Fact]
        public void Removing_a_listener_that_is_not_there_changes_nothing()
        {
            var value = new Value<int>();
            var calls = new Calls();
            // Removal is tried on an empty list here and on a non-empty one below; neither may
            // throw or disturb the listener that is present.
            value.RemoveChangeListener(calls.Named<int>("ghost"));
            value.AddChangeListener(calls.Named<int>("a"));
            value.RemoveChangeListener(calls.Named<int>("other"));

            value.Set(1);

            Assert.Equal(new[] { "a:1" }, calls.Seen);
        }

        [Fact]
        public void A_listener_that_removes_itself_hears_this_notification_but_not_the_next()
        {
            var value = new Value<int>();
            var heard = new List<int>();
            Action<int>? once = null;
            once = v =>
            {
                heard.Add(v);
                // Removing itself mid-notification is allowed: 1 has already been heard, and 2
                // finds no listener.
                value.RemoveChangeListener(once!);
            };
            value.AddChangeListener(once);

            value.Set(1);
            value.Set(2);

            Assert.Equal(new[] { 1 }, heard);
        }

        [Fact]
        public void Edits_made_during_a_notification_take_effect_from_the_next_one()
        {
            var value = new Value<int>();
            var calls = new Calls();
            var late = calls.Named<int>("late");
            var removed = calls.Named<int>("removed");
            // The editor hears both sets but must edit only once; without this flag, "late" would
            // be added again on the second set.
            var added = false;
            value.AddChangeListener(v =>
            {
                calls.Seen.Add($"editor:{v}");
                if (added)
                    return;
                added = true;
                value.AddChangeListener(late);
                value.RemoveChangeListener(removed);
            });
            value.AddChangeListener(removed);

            // The running notification keeps the list it began with, so "removed" still hears 1
            // and "late" does not. The edited list applies from the set of 2.
            value.Set(1);
            value.Set(2);

            Assert.Equal(new[] { "editor:1", "removed:1", "editor:2", "late:2" }, calls.Seen);
        }

        [Fact]
        public void A_listener_that_sets_the_same_value_again_does_not_notify_again()
        {
            var value = new Value<int>();
            var heard = new List<int>();
            value.AddChangeListener(v =>
            {
                heard.Add(v);
                // The new value is stored before listeners run, so this inner Set compares 4 with
                // 4 and does not recurse. It still shifts, which is why PrevVal ends at 4 rather
                // than 0.
                value.Set(v);
            });

            value.Set(4);

            Assert.Equal(new[] { 4 }, heard);
            Assert.Equal(4, value.Val);
            Assert.Equal(4, value.PrevVal);
        }

        [Fact]
        public void A_listener_that_sets_another_value_runs_a_nested_notification_and_later_listeners_hear_both()
        {
            var value = new Value<int>();
            var later = new List<int>();
            value.AddChangeListener(v =>
            {
                if (v > 5)
                    value.Set(5);
            });
            value.AddChangeListener(later.Add);

            value.Set(9);

            Assert.Equal(5, value.Val);
            Assert.Equal(9, value.PrevVal);
            // The nested notification finishes first; the outer one still carries its own value.
            Assert.Equal(new[] { 5, 9 }, later);
        }

        [Fact]
        public void Adding_a_null_listener_fails_at_once()
        {
            var value = new Value<int>();
            // The exception comes from adding, not from a later notification, so the stack points
            // at the caller that passed null.
            Assert.Throws<ArgumentNullException>(() => value.AddChangeListener(null!));
        }
    }
}
