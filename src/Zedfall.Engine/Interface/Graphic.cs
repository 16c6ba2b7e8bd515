using System.Collections;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Timing;

namespace Zedfall.Engine.Interface;

/// <summary>Something a widget draws: a colour, a tint others may fade, and whether the pointer can hit it.</summary>
public abstract class Graphic : WidgetComponent
{
    private RoutineHandle? _fade;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Multiplies <see cref="Color"/> when drawn. Buttons tint through it and cross-fades move it,
    /// so neither overwrites the colour the widget was given.
    /// </summary>
    public Color RendererColor { get; set; } = Color.White;

    /// <summary>The pointer stops here (even where the graphic is see-through).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour drawn, with the alpha of the canvas groups above it.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color;
        var r = RendererColor;
        return new Color(c.R * r.R, c.G * r.G, c.B * r.B, c.A * r.A * groupAlpha);
    }

    /// <summary>Moves <see cref="RendererColor"/> to a colour over a duration; alpha too only when asked.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        StopRoutine(_fade);
        _fade = null;
        if (!useAlpha)
            target = target with { A = RendererColor.A };
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            RendererColor = target;
            return;
        }
        _fade = StartRoutine(Fade(RendererColor, target, duration, ignoreTimeScale));
    }

    private IEnumerator Fade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        for (float elapsed = 0f; elapsed < duration;)
        {
            yield return null;
            elapsed += ignoreTimeScale ? Time.RealDeltaTime : Time.DeltaTime;
            RendererColor = Color.Lerp(from, to, Math.Clamp(elapsed / duration, 0f, 1f));
        }
        _fade = null;
    }

    private protected override void Attach(RectTransform rect)
    {
        if (rect.Graphic is { IsDestroyed: false } other && !ReferenceEquals(other, this))
            Log.Warning($"[Interface] '{Name}' has two graphics; only {other.GetType().Name} is drawn.");
        else
            rect.Graphic = this;
    }

    private protected override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Graphic, this))
            rect.Graphic = null;
    }
}
