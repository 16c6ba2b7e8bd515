/*
 * Checks that RandomSource repeats itself for a given seed and that its ranges, unit vectors and
 * rotations stay within their limits. Seeds are fixed, so a failure repeats on the next run.
 */
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Tests.Maths;

public class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_other_seeds_differ()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var c = new RandomSource(8);
        var sa = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        var sb = Enumerable.Range(0, 50).Select(_ => b.NextUInt()).ToArray();
        var sc = Enumerable.Range(0, 50).Select(_ => c.NextUInt()).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
    }

    [Fact]
    public void Integer_range_excludes_the_top_and_covers_every_value()
    {
        var r = new RandomSource(3);
        var seen = new HashSet<int>();
        // 20,000 draws give each of the 360 values about 55 chances, so a missing one points to a
        // gap in the range and not to bad luck.
        for (int i = 0; i < 20000; i++)
        {
            int v = r.Range(0, 360);
            Assert.InRange(v, 0, 359);
            seen.Add(v);
        }
        Assert.Equal(360, seen.Count);
        // An empty range returns its lower end, although the top is otherwise excluded.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Float_range_stays_inside_both_ends()
    {
        var r = new RandomSource(11);
        for (int i = 0; i < 5000; i++)
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
    }

    [Fact]
    public void Unit_vectors_and_rotations_are_normalised()
    {
        var r = new RandomSource(5);
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(r.OnUnitSphere().Length(), 0.9999f, 1.0001f);
            Assert.InRange(r.Rotation().Length(), 0.9999f, 1.0001f);
        }
    }
}
