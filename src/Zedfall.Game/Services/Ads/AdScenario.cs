using System.Globalization;

namespace Zedfall.Game.Services.Ads;

/// <summary>
/// How the in-process networks behave: whether each starts, the chance that a load fills, and
/// whether a loaded video then fails to show. Chances of 0 and 1 make runs exact.
/// </summary>
public sealed record AdScenario
{
    public bool FirstStarts { get; init; } = true;

    /// <summary>Fill chance of the first network's units 1, 2 and 3.</summary>
    public float[] UnitFill { get; init; } = [1f, 1f, 1f];

    public bool SecondStarts { get; init; } = true;

    public float SecondFill { get; init; } = 1f;

    /// <summary>Loaded videos fail when they are shown.</summary>
    public bool ShowFails { get; init; }

    /// <summary>Seconds a video runs before it rewards.</summary>
    public float VideoSeconds { get; init; } = 5f;

    public static AdScenario Fill { get; } = new();

    public static IReadOnlyList<string> Names { get; } = ["fill", "none", "fail-first", "fail-all-units", "second-only", "first-only", "show-fail", "half"];

    /// <summary>One of <see cref="Names"/>, or "fill:0.3" for a fill chance on every unit and placement.</summary>
    public static AdScenario? Parse(string text, out string error)
    {
        error = "";
        switch (text.Trim().ToLowerInvariant())
        {
            case "fill": return Fill;
            case "none": return new AdScenario { UnitFill = [0f, 0f, 0f], SecondFill = 0f };
            case "fail-first": return new AdScenario { UnitFill = [0f, 1f, 1f] };
            case "fail-all-units": return new AdScenario { UnitFill = [0f, 0f, 0f] };
            case "second-only": return new AdScenario { FirstStarts = false };
            case "first-only": return new AdScenario { SecondStarts = false };
            case "show-fail": return new AdScenario { ShowFails = true };
            case "half": return new AdScenario { UnitFill = [0.5f, 0.5f, 0.5f], SecondFill = 0.5f };
        }
        var trimmed = text.Trim();
        if (trimmed.StartsWith("fill:", StringComparison.OrdinalIgnoreCase)
            && float.TryParse(trimmed.AsSpan(5), NumberStyles.Float, CultureInfo.InvariantCulture, out float chance)
            && chance is >= 0f and <= 1f)
            return new AdScenario { UnitFill = [chance, chance, chance], SecondFill = chance };
        error = $"expected one of {string.Join(", ", Names)}, or fill:N with N from 0 to 1";
        return null;
    }
}
