using System.Numerics;

namespace Zedfall.Engine.Interface;

/// <summary>A rectangle of colour or of a sprite, whole or partly filled (bars, pies, cool-downs).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>None draws plain colour.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The edge a fill grows from: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int FillOrigin { get; set; }

    /// <summary>0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A radial fill sweeps clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the picture goes in the drawing frame of a rectangle of this size (x right, y down from the top-left).</summary>
    public Rect DrawnRect(Vector2 size) =>
        PreserveAspect && Sprite is { } sprite ? ImageFill.FitAspect(size, sprite.Aspect) : new Rect(0f, 0f, size.X, size.Y);

    /// <summary>What to draw for a rectangle of this size, relative to <see cref="DrawnRect"/>.</summary>
    public void ComputeFill(Vector2 drawnSize, ref FillShape shape) =>
        ImageFill.Compute(FillMethod, FillOrigin, FillAmount, FillClockwise, drawnSize, ref shape);
}
