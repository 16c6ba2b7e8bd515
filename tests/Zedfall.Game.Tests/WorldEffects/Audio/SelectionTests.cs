/*
 * Pins down SelectItem, the extension method that picks an entry from a list by SelectionMethod
 * and writes the picked index back through a ref argument. The tests follow that index across
 * calls, since Sequence advances from it and RandomExcludeLast uses it to avoid a repeat.
 * RandomExcludeLast also reorders the caller's list, so an index is meaningful only against the
 * list as it stands after the call.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.WorldEffects.Audio;

public class SelectionTests
{
    /// <summary>
    /// The expected index is (lastIndex + 1) modulo 3, floored. For int.MaxValue the sum is
    /// 2147483648, which leaves 2; a sum wrapped to -2147483648 would floor to 1 and fail.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)] // a fresh index starts at the first entry
    [InlineData(0, 1)]
    [InlineData(2, 0)] // wraps
    [InlineData(-5, 2)] // floored modulo of -4
    [InlineData(7, 2)]
    [InlineData(int.MaxValue, 2)] // no overflow into a negative index
    public void Sequence_takes_the_next_entry_and_wraps(int lastIndex, int expected)
    {
        using var world = new World();
        string[] items = ["A", "B", "C"];

        string? picked = items.SelectItem(ref lastIndex, SelectionMethod.Sequence);

        Assert.Equal(items[expected], picked);
        Assert.Equal(expected, lastIndex);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Random_exclude_last_never_repeats_and_reaches_every_entry(int count)
    {
        using var world = new World(new WorldOptions { Seed = count });
        var items = Enumerable.Range(0, count).Select(i => $"clip {i}").ToList();
        var seen = new HashSet<string>();
        int last = -1;
        string? previous = null;

        for (int play = 0; play < 1000; play++)
        {
            string? picked = items.SelectItem(ref last, SelectionMethod.RandomExcludeLast);
            Assert.NotEqual(previous, picked);
            // The index must point into the list as reordered by this very call, so the entry is
            // looked up afterwards.
            Assert.Same(items[last], picked);
            seen.Add(picked!);
            previous = picked;
        }

        Assert.Equal(count, seen.Count);
        // Reordering may only swap entries; a lost or duplicated one would lower the distinct
        // count.
        Assert.Equal(count, items.Distinct().Count());
    }

    [Fact]
    public void Random_exclude_last_moves_the_last_pick_to_the_front_of_the_callers_list()
    {
        using var world = new World();
        string[] clips = ["A", "B", "C"];
        int last = 1; // B played last

        string? picked = clips.SelectItem(ref last, SelectionMethod.RandomExcludeLast);

        // B at index 1 swaps with A at index 0, and the pick is then drawn from indices 1 to 2,
        // which leaves B out.
        Assert.Equal(["B", "A", "C"], clips);
        Assert.Contains(picked, new[] { "A", "C" });
        Assert.InRange(last, 1, 2);
    }

    /// <summary>
    /// Index 9 becomes 2, so C and A trade places; -3 becomes 0, and swapping the first entry with
    /// itself changes nothing.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { "C", "B", "A" })] // clamped to the last entry
    [InlineData(-3, new[] { "A", "B", "C" })] // clamped to the first: nothing moves
    public void Random_exclude_last_clamps_an_index_out_of_range(int last, string[] reordered)
    {
        using var world = new World();
        var clips = new List<string> { "A", "B", "C" };

        clips.SelectItem(ref last, SelectionMethod.RandomExcludeLast);

        Assert.Equal(reordered, clips);
    }

    /// <summary>
    /// One entry leaves RandomExcludeLast nothing else to choose, so it has to repeat here instead
    /// of drawing from an empty range.
    /// </summary>
    [Theory]
    [InlineData(SelectionMethod.Random)]
    [InlineData(SelectionMethod.RandomExcludeLast)]
    [InlineData(SelectionMethod.Sequence)]
    [InlineData((SelectionMethod)42)]
    public void A_single_entry_is_always_the_pick(SelectionMethod method)
    {
        using var world = new World();
        string[] only = ["A"];
        int last = -1;

        for (int i = 0; i < 5; i++)
            Assert.Equal("A", only.SelectItem(ref last, method));
        Assert.Equal(0, last);
    }

    [Fact]
    public void An_unknown_method_picks_the_first_entry()
    {
        using var world = new World();
        string[] items = ["A", "B", "C"];
        // Starting from 1 tells the fallback apart from Sequence, which would go on to C at index
        // 2.
        int last = 1;

        Assert.Equal("A", items.SelectItem(ref last, (SelectionMethod)42));
        Assert.Equal(0, last);
    }

    [Fact]
    public void Random_may_repeat_and_covers_the_whole_list()
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        int[] items = [10, 20, 30, 40];
        int last = -1;
        var picks = new List<int>();

        for (int i = 0; i < 400; i++)
            picks.Add(items.SelectItem(ref last, SelectionMethod.Random));

        // The items are in ascending order, so sorting the distinct picks makes them comparable.
        Assert.Equal(items, picks.Distinct().Order());
        Assert.Contains(picks.Zip(picks.Skip(1)), pair => pair.First == pair.Second);
    }

    /// <summary>
    /// The null list is legal as a receiver because SelectItem is an extension method; the index of
    /// 4 must survive both calls.
    /// </summary>
    [Fact]
    public void A_missing_or_empty_list_gives_nothing_and_keeps_the_index()
    {
        using var world = new World();
        int last = 4;
        List<string>? none = null;

        Assert.Null(none.SelectItem(ref last, SelectionMethod.Random));
        Assert.Null(new List<string>().SelectItem(ref last, SelectionMethod.Sequence));
        Assert.Equal(4, last);
    }
}
