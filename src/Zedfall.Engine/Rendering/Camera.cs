using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Start from the world's background colour.</summary>
    Background,

    /// <summary>Keep what cameras of lower depth drew and draw on top of it (the arms and item view).</summary>
    DepthOnly,
}

/// <summary>
/// A view into the world from its object's transform, looking along the transform's forward (+Z).
/// Cameras draw in order of <see cref="Depth"/>, lowest first.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>The first live camera flagged main in the current world, or none.</summary>
    public static Camera? Main => World.Current is { } world ? MainOf(world) : null;

    public static Camera? MainOf(World world) => RenderRegistry.Of(world).MainCamera;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Metres to the near clipping plane.</summary>
    public float Near { get; set; } = 0.05f;

    /// <summary>Metres to the far clipping plane.</summary>
    public float Far { get; set; } = 500f;

    public bool IsMain { get; set; }

    /// <summary>Layers drawn: bit 1 &lt;&lt; layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Background;

    /// <summary>Width over height of what the camera draws into; the desktop keeps it to the window's.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>What the camera sees at its own aspect.</summary>
    public Frustum Frustum => GetFrustum(Aspect);

    public Frustum GetFrustum(float aspect)
    {
        var transform = Transform;
        return Frustum.FromView(transform.Position, transform.Rotation, FieldOfView, aspect, Near, Far);
    }

    /// <summary>The ray through a viewport point at the camera's own aspect.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, Aspect);

    /// <summary>
    /// The world ray through a viewport point ((0, 0) bottom-left, (1, 1) top-right), starting on the
    /// near plane; the direction has unit length.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport, float aspect)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        var transform = Transform;
        var rotation = transform.Rotation;
        var origin = transform.Position + Vector3.Transform(local * Near, rotation);
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return (origin, direction);
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);
}
