using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>Fixes by hand what an object's colliders are made of, whatever its material shows.</summary>
public sealed class SurfaceIdentity : Component
{
    public SurfaceInfo? m_Surface;

    public SurfaceInfo? Surface => m_Surface;
}
