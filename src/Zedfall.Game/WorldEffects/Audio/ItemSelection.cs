using Zedfall.Engine.Maths;

namespace Zedfall.Game.WorldEffects.Audio;

/// <summary>The one selection rule shared by sounds, swings and any other list of alternatives.</summary>
public static class ItemSelection
{
    /// <summary>
    /// Picks an entry by the method and records its index in <paramref name="lastIndex"/>; the default
    /// value for a missing or empty list. <see cref="SelectionMethod.RandomExcludeLast"/> reorders the
    /// list itself: the last pick is swapped to the front, and the pick is drawn from the rest.
    /// </summary>
    public static T? SelectItem<T>(this IList<T>? list, ref int lastIndex, SelectionMethod method)
    {
        if (list is null || list.Count == 0)
            return default;
        int count = list.Count;
        int index;
        switch (method)
        {
            case SelectionMethod.Sequence:
                // Floored, so a fresh index of -1 starts at the first entry.
                index = (int)(((long)lastIndex + 1) % count);
                if (index < 0)
                    index += count;
                break;
            case SelectionMethod.RandomExcludeLast when count > 1:
                int last = Math.Clamp(lastIndex, 0, count - 1);
                (list[0], list[last]) = (list[last], list[0]);
                index = Rand.Range(1, count);
                break;
            case SelectionMethod.Random:
                index = Rand.Range(0, count);
                break;
            default:
                index = 0;
                break;
        }
        lastIndex = index;
        return list[index];
    }
}
