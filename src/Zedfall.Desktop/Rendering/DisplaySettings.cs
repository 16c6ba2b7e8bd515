using System.Globalization;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Storage;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// How the window paces and sizes its frames. A flag wins for its run; otherwise the stored
/// setting counts, and a stored value out of range is logged and replaced by the default.
/// </summary>
internal sealed record DisplaySettings(int FrameCap, bool VSync, float RenderScale)
{
    /// <summary>Integer, frames a second at most; 0 is no cap.</summary>
    public const string FrameCapKey = "FrameCap";
    /// <summary>Integer, 1 to wait for vertical sync, 0 not to.</summary>
    public const string VSyncKey = "VSync";
    /// <summary>Float, the fraction of the window the 3D view is drawn at.</summary>
    public const string RenderScaleKey = "RenderScale";

    public const int DefaultFrameCap = 60;
    public const int MaxFrameCap = 1000;
    public const float MinRenderScale = 0.25f;
    public const float DefaultRenderScale = 1f;

    public const string FrameCapRule = "expected frames a second, a whole number from 0 (no cap) to 1000";
    public const string RenderScaleRule = "expected a fraction of the window from 0.25 to 1, such as 0.5";

    public static DisplaySettings Default { get; } = new(DefaultFrameCap, false, DefaultRenderScale);

    public static DisplaySettings Resolve(DesktopOptions options, ISettingsStore store) => new(
        options.FrameCap ?? StoredFrameCap(store),
        options.VSync ?? StoredVSync(store),
        options.RenderScale ?? StoredRenderScale(store));

    public static bool TryParseFrameCap(string text, out int fps) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out fps) && IsFrameCap(fps);

    public static bool TryParseRenderScale(string text, out float scale) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && IsRenderScale(scale);

    private static bool IsFrameCap(int fps) => fps is >= 0 and <= MaxFrameCap;

    private static bool IsRenderScale(float scale) => float.IsFinite(scale) && scale >= MinRenderScale && scale <= 1f;

    private static int StoredFrameCap(ISettingsStore store)
    {
        int fps = store.GetInt(FrameCapKey, DefaultFrameCap);
        if (IsFrameCap(fps))
            return fps;
        Refused(FrameCapKey, fps.ToString(CultureInfo.InvariantCulture), FrameCapRule, DefaultFrameCap.ToString(CultureInfo.InvariantCulture));
        return DefaultFrameCap;
    }

    private static bool StoredVSync(ISettingsStore store)
    {
        int vsync = store.GetInt(VSyncKey, 0);
        if (vsync is 0 or 1)
            return vsync == 1;
        Refused(VSyncKey, vsync.ToString(CultureInfo.InvariantCulture), "expected 0 (off) or 1 (on)", "off");
        return false;
    }

    private static float StoredRenderScale(ISettingsStore store)
    {
        float scale = store.GetFloat(RenderScaleKey, DefaultRenderScale);
        if (IsRenderScale(scale))
            return scale;
        Refused(RenderScaleKey, scale.ToString(CultureInfo.InvariantCulture), RenderScaleRule, "1");
        return DefaultRenderScale;
    }

    private static void Refused(string key, string value, string rule, string fallback) =>
        Log.Warning($"[Display] The stored setting {key} = {value} is refused ({rule}); using {fallback}.");
}
