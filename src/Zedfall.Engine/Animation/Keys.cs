using System.Numerics;

namespace Zedfall.Engine.Animation;

/// <summary>Finding and joining keys. Times are ascending; before the first key the first value holds.</summary>
internal static class Keys
{
    /// <summary>
    /// The key at or before <paramref name="time"/> and how far it is towards the next one (0..1).
    /// In a loop the last key joins the first across the clip's end; otherwise it holds.
    /// </summary>
    public static (int From, int To, float T) Locate(ReadOnlySpan<float> times, float time, float length, bool loop)
    {
        int last = times.Length - 1;
        if (last <= 0 || time <= times[0] && !loop)
            return (0, 0, 0f);
        int from = FindAtOrBefore(times, time);
        if (from < 0)
        {
            // Before the first key of a loop: still on the way from the last key round the end.
            float span = times[0] + length - times[last];
            return span <= 0f ? (0, 0, 0f) : (last, 0, (time + length - times[last]) / span);
        }
        if (from == last)
        {
            if (!loop)
                return (last, last, 0f);
            float span = times[0] + length - times[last];
            return span <= 0f ? (last, last, 0f) : (last, 0, (time - times[last]) / span);
        }
        float gap = times[from + 1] - times[from];
        return (from, from + 1, gap <= 0f ? 1f : (time - times[from]) / gap);
    }

    public static Quaternion Rotation(ReadOnlySpan<float> times, ReadOnlySpan<Quaternion> values, float time, float length, bool loop)
    {
        var (from, to, t) = Locate(times, time, length, loop);
        return from == to ? values[from] : Quaternion.Slerp(values[from], values[to], t);
    }

    public static Vector3 Position(ReadOnlySpan<float> times, ReadOnlySpan<Vector3> values, float time, float length, bool loop)
    {
        var (from, to, t) = Locate(times, time, length, loop);
        return from == to ? values[from] : Vector3.Lerp(values[from], values[to], t);
    }

    public static float Value(ReadOnlySpan<float> times, ReadOnlySpan<float> values, float time, float length, bool loop)
    {
        var (from, to, t) = Locate(times, time, length, loop);
        return from == to ? values[from] : values[from] + (values[to] - values[from]) * t;
    }

    /// <summary>A step track: the value of the key at or before the time (the first one before it).</summary>
    public static bool Step(ReadOnlySpan<float> times, ReadOnlySpan<bool> values, float time) =>
        values[Math.Max(0, FindAtOrBefore(times, time))];

    /// <summary>Blends towards <paramref name="to"/>; Quaternion.Lerp already takes the shorter way round and normalises.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float weight) => Quaternion.Lerp(from, to, weight);

    private static int FindAtOrBefore(ReadOnlySpan<float> times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }
}
