/*
 * Hands bad values to the load context under their field path, for the Check methods of
 * SurfaceSound and SurfaceVisual; ToColor serves the visual's build step.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>The field checks that surface records share.</summary>
internal static class SurfaceChecks
{
    /// <summary>A min/max pair such as minVolume and maxVolume: both within the bounds, min not above max.</summary>
    public static void Range(AssetLoadContext context, string at, string name, float min, float max, float lowest, float highest)
    {
        string minField = $"{at}.min{name}", maxField = $"{at}.max{name}";
        // The negated tests also catch NaN, which fails any ordered comparison. One problem at
        // most is reported: 0.8 and 0.5 within 0..1 pass both bounds, then the max field is named.
        if (!(min >= lowest && min <= highest))
            context.Problem(minField, $"must be within {lowest} and {highest}");
        else if (!(max >= lowest && max <= highest))
            context.Problem(maxField, $"must be within {lowest} and {highest}");
        else if (min > max)
            context.Problem(maxField, $"must not be below min{name} ({min})");
    }

    public static void AtLeast(AssetLoadContext context, string field, float value, float lowest)
    {
        // Positive infinity would pass the comparison, so it has its own test.
        if (!(value >= lowest) || float.IsInfinity(value))
            context.Problem(field, $"must be a number of at least {lowest}");
    }

    /// <summary>Red, green, blue and optionally alpha, each 0..1.</summary>
    public static void Colour(AssetLoadContext context, string field, float[] rgba)
    {
        if (rgba.Length is not (3 or 4))
            context.Problem(field, "must hold red, green, blue and optionally alpha");
        else if (rgba.Any(c => !(c >= 0f && c <= 1f)))
            context.Problem(field, "must hold values within 0 and 1");
    }

    /// <summary>
    /// Without a fourth value alpha is 1; fewer than three values give white instead of an index
    /// error.
    /// </summary>
    public static Color ToColor(float[] rgba) =>
        rgba.Length >= 3 ? new Color(rgba[0], rgba[1], rgba[2], rgba.Length > 3 ? rgba[3] : 1f) : Color.White;
}
