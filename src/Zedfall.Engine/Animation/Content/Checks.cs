using System.Numerics;
using Zedfall.Engine.Assets;

namespace Zedfall.Engine.Animation.Content;

/// <summary>The checks the animation records share, each reporting at the field it found wrong.</summary>
internal static class Checks
{
    /// <summary>Three finite numbers; a vector when they are.</summary>
    public static Vector3? Vector(AssetLoadContext context, string field, float[] values)
    {
        if (values.Length != 3 || !values.All(float.IsFinite))
        {
            context.Problem(field, "must be three numbers");
            return null;
        }
        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>Flags every name met before in the list.</summary>
    public static void Unique(AssetLoadContext context, IReadOnlyList<string> names, Func<int, string> field, string what)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(names[i]))
                context.Problem(field(i), $"a {what} needs a name");
            else if (names.Take(i).Contains(names[i]))
                context.Problem(field(i), $"there is already a {what} named \"{names[i]}\"");
        }
    }

    /// <summary>
    /// Keys given as [time, value...] rows: each row this wide, times within the clip and in order.
    /// </summary>
    public static bool Rows(AssetLoadContext context, string field, float[][] rows, int width, string shape, float length)
    {
        bool ok = true;
        for (int k = 0; k < rows.Length; k++)
        {
            var row = rows[k];
            var at = $"{field}[{k}]";
            if (row.Length != width || !row.All(float.IsFinite))
            {
                context.Problem(at, $"must be {shape}");
                ok = false;
            }
            else if (!Time(context, at, row[0], length))
            {
                ok = false;
            }
            else if (k > 0 && rows[k - 1].Length == width && row[0] < rows[k - 1][0])
            {
                context.Problem(at, "keys must be in time order");
                ok = false;
            }
        }
        return ok;
    }

    public static bool Time(AssetLoadContext context, string field, float time, float length)
    {
        if (time >= 0f && time <= length)
            return true;
        context.Problem(field, $"the time {time} lies outside the clip's {length} s");
        return false;
    }
}
