/*
 * Pins down how an Activity starts, stops, stamps its times and calls its listeners. WorldAt gives
 * a world whose game time starts at the given value; the activity is not handed that world, yet
 * its stamps and its warning follow it. Calls records listener runs by name in Seen, so a test can
 * check who ran and in what order. TryStart and TryStop ask a tryer, whereas ForceStart and
 * ForceStop skip it, which lets a test put an activity into a state first.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Tests.Core;

public static partial class ChannelTests
{
    public class Activities
    {
        /// <summary>
        /// Compared for equality, so it must match the logged text to the letter.
        /// </summary>
        private const string NoTryerWarning =
            "[Activity] - You tried to start an activity which has no tryer (if no one checks if the activity can start, it won't start).";

        private static int NoTryerWarnings(World world) =>
            world.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text == NoTryerWarning);

        /// <summary>An activity whose listeners write into <paramref name="calls"/>.</summary>
        private static Activity Observed(Calls calls)
        {
            var activity = new Activity();
            activity.AddStartListener(calls.Named("start"));
            activity.AddStopListener(calls.Named("stop"));
            return activity;
        }

        /// <summary>
        /// In the last row the tryer would allow the start, yet an activity that is already running
        /// returns false without asking it.
        /// </summary>
        [Theory]
        [InlineData(false, false, false, false)] // no tryer
        [InlineData(false, true, false, false)] // refused
        [InlineData(false, true, true, true)] // allowed
        [InlineData(true, true, true, false)] // already running
        public void TryStart(bool startActive, bool hasTryer, bool answer, bool expected)
        {
            using var world = WorldAt(2f);
            var calls = new Calls();
            var activity = Observed(calls);
            // No tryer is set at this point, and ForceStart needs none.
            if (startActive)
                activity.ForceStart();
            var asked = 0;
            if (hasTryer)
                activity.SetStartTryer(() => { asked++; return answer; });
            // Drops the "start" recorded by ForceStart above, so Seen holds only what TryStart
            // causes.
            calls.Seen.Clear();

            Assert.Equal(expected, activity.TryStart());

            Assert.Equal(startActive || expected, activity.Active);
            Assert.Equal(expected ? new[] { "start" } : [], calls.Seen);
            Assert.Equal(hasTryer && !startActive ? 1 : 0, asked);
            // Either kind of start happens at time 2; 0 means the activity was not stamped.
            Assert.Equal(expected || startActive ? 2f : 0f, activity.LastStartTime);
        }

        /// <summary>
        /// The first row has a willing tryer but nothing to stop, so the call fails and asked stays
        /// 0.
        /// </summary>
        [Theory]
        [InlineData(false, true, true, false)] // not running
        [InlineData(true, false, false, false)] // no tryer
        [InlineData(true, true, false, false)] // refused
        [InlineData(true, true, true, true)] // allowed
        public void TryStop(bool startActive, bool hasTryer, bool answer, bool expected)
        {
            using var world = WorldAt(2f);
            var calls = new Calls();
            var activity = Observed(calls);
            if (startActive)
                activity.ForceStart();
            var asked = 0;
            if (hasTryer)
                activity.SetStopTryer(() => { asked++; return answer; });
            calls.Seen.Clear();

            Assert.Equal(expected, activity.TryStop());

            // A running activity stays active when its stop fails; in the idle row it was not
            // active to begin with.
            Assert.Equal(startActive && !expected, activity.Active);
            Assert.Equal(expected ? new[] { "stop" } : [], calls.Seen);
            Assert.Equal(hasTryer && startActive ? 1 : 0, asked);
            Assert.Equal(expected ? 2f : 0f, activity.LastStopTime);
            // Unlike a start without a tryer, a stop without one fails silently.
            Assert.DoesNotContain(world.Log.Lines, l => l.Text.StartsWith("[Activity]", StringComparison.Ordinal));
        }

        [Fact]
        public void TryStart_without_a_start_tryer_warns_even_when_a_stop_tryer_exists_and_only_ForceStart_starts_it()
        {
            using var world = WorldAt(1f);
            var calls = new Calls();
            var activity = Observed(calls);
            activity.SetStopTryer(() => true);

            Assert.False(activity.TryStart());
            Assert.False(activity.Active);
            Assert.Equal(1, NoTryerWarnings(world));

            activity.ForceStart();
            Assert.True(activity.Active);
            Assert.Equal(new[] { "start" }, calls.Seen);
        }

        /// <summary>
        /// The warning is not reduced to one per activity or per world: two refused calls leave two
        /// lines.
        /// </summary>
        [Fact]
        public void The_warning_is_written_once_per_refused_start()
        {
            using var world = WorldAt(0f);
            var activity = new Activity();

            activity.TryStart();
            activity.TryStart();

            Assert.Equal(2, NoTryerWarnings(world));
        }

        [Fact]
        public void Starting_while_running_or_stopping_while_idle_changes_nothing()
        {
            using var world = WorldAt(1f);
            var calls = new Calls();
            var activity = Observed(calls);

            activity.ForceStop();
            Assert.Empty(calls.Seen);

            activity.ForceStart();
            // Moves the time from 1 to 1.5, so a second start that stamped again would show 1.5
            // instead of 1.
            world.Step(0.5f);
            activity.ForceStart();

            Assert.Equal(1f, activity.LastStartTime);
            // ForceStop at time 1 found nothing to stop, so the stamp keeps its initial 0.
            Assert.Equal(0f, activity.LastStopTime);
            Assert.Equal(new[] { "start" }, calls.Seen);
        }

        /// <summary>
        /// The game time runs: start at 0.5, stop at 0.75, start at 1, stop at 1.5, and the later
        /// stamp of each kind remains. These fractions are exact in binary, so the floats can be
        /// compared for equality.
        /// </summary>
        [Fact]
        public void Time_stamps_are_the_game_time_of_each_start_and_stop()
        {
            using var world = WorldAt(0.5f);
            var activity = new Activity();
            activity.SetStartTryer(() => true);
            activity.SetStopTryer(() => true);

            activity.TryStart();
            world.Step(0.25f);
            activity.ForceStop();
            world.Step(0.25f);
            activity.ForceStart();
            world.Step(0.5f);
            activity.TryStop();

            Assert.Equal(1f, activity.LastStartTime);
            Assert.Equal(1.5f, activity.LastStopTime);
        }

        [Fact]
        public void Listeners_see_the_new_state_and_the_current_time_stamp()
        {
            using var world = WorldAt(3f);
            var activity = new Activity();
            activity.SetStartTryer(() => true);
            activity.SetStopTryer(() => true);
            // Filled from inside the listeners, so the pairs prove that state and stamp are
            // written before listeners run, for the Try and the Force calls alike.
            var seen = new List<(bool Active, float Stamp)>();
            activity.AddStartListener(() => seen.Add((activity.Active, activity.LastStartTime)));
            activity.AddStopListener(() => seen.Add((activity.Active, activity.LastStopTime)));

            activity.TryStart();
            world.Step(1f);
            activity.TryStop();
            world.Step(1f);
            activity.ForceStart();
            world.Step(1f);
            activity.ForceStop();

            Assert.Equal(new[] { (true, 3f), (false, 4f), (true, 5f), (false, 6f) }, seen);
        }

        [Fact]
        public void Setting_a_tryer_replaces_the_previous_one()
        {
            var activity = new Activity();
            // Shows that the replaced tryer is not even consulted, which the refusal by the second
            // one could not show alone.
            var askedFirst = false;
            activity.SetStartTryer(() => { askedFirst = true; return true; });
            activity.SetStartTryer(() => false);
            activity.SetStopTryer(() => false);
            activity.SetStopTryer(() => true);

            Assert.False(activity.TryStart());
            Assert.False(askedFirst);

            // The start tryer now in place refuses, and TryStop succeeds only on a running
            // activity, so the start has to be forced.
            activity.ForceStart();
            Assert.True(activity.TryStop());
        }

        /// <summary>
        /// ForceStop runs in full inside the first start listener: Active turns false and the stop
        /// listener is called before control returns. The outer start does not break off, so the
        /// second start listener still runs and sees an activity that has already stopped.
        /// </summary>
        [Fact]
        public void A_start_listener_that_stops_the_same_activity_runs_the_stop_listeners_before_the_remaining_start_listeners()
        {
            var calls = new Calls();
            var activity = new Activity();
            activity.AddStartListener(() =>
            {
                calls.Seen.Add("first start");
                activity.ForceStop();
            });
            activity.AddStartListener(() => calls.Seen.Add($"second start, active={activity.Active}"));
            activity.AddStopListener(calls.Named("stop"));

            activity.ForceStart();

            Assert.False(activity.Active);
            Assert.Equal(new[] { "first start", "stop", "second start, active=False" }, calls.Seen);
        }

        [Fact]
        public void A_start_listener_that_starts_the_same_activity_again_is_not_called_again()
        {
            var activity = new Activity();
            activity.SetStartTryer(() => true);
            var calls = 0;
            // Begins as true, so the last assertion fails if the listener is not run or the nested
            // TryStart succeeds.
            var retried = true;
            activity.AddStartListener(() =>
            {
                calls++;
                retried = activity.TryStart();
                // Active is already true here, so both nested calls do nothing; if they started it
                // again, this listener would call itself without end.
                activity.ForceStart();
            });

            Assert.True(activity.TryStart());

            Assert.Equal(1, calls);
            Assert.False(retried);
        }

        [Fact]
        public void Start_and_stop_lists_are_separate_and_keep_duplicates()
        {
            var calls = new Calls();
            var activity = new Activity();
            // One delegate is kept in a variable so that the removal below refers to the entry
            // that was added.
            var twice = calls.Named("twice");
            activity.AddStartListener(twice);
            activity.AddStartListener(twice);
            activity.AddStopListener(calls.Named("stop"));

            activity.ForceStart();
            Assert.Equal(new[] { "twice", "twice" }, calls.Seen);

            calls.Seen.Clear();
            activity.RemoveStartListener(twice);
            activity.RemoveStopListener(twice); // not in the stop list: nothing happens
            // The activity still runs from the first ForceStart; without this stop the next
            // ForceStart would call no one. Of the two "twice" entries one was removed, so one is
            // left to run.
            activity.ForceStop();
            activity.ForceStart();
            Assert.Equal(new[] { "stop", "twice" }, calls.Seen);
        }
    }
}
