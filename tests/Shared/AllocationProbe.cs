namespace Zedfall.Tests;

/// <summary>
/// Bytes a piece of per-frame work allocates in steady state. The work runs in several rounds and
/// the least any round allocated is the answer: a real allocation shows in every round, while the
/// runtime's one-off work on the test thread (tiered recompilation, a cache filled on first use)
/// shows in one at most.
/// </summary>
internal static class AllocationProbe
{
    public static long SteadyStateBytes(Action round, int rounds = 5)
    {
        round();
        long least = long.MaxValue;
        for (int i = 0; i < rounds && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
