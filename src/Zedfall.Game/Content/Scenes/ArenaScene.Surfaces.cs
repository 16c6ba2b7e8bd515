using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Pooling;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Content.Scenes;

public static partial class ArenaScene
{
    /// <summary>What the arena is built of where nothing says otherwise.</summary>
    public const string DefaultSurfaceName = "concrete";

    /// <summary>The pools and the surfaces, first, so every piece built after them is heard and seen when hit.</summary>
    internal static void BuildSurfaceEffects(World world)
    {
        var effects = new SceneObject(world, "Surface Effects");
        effects.AddComponent<PoolingManager>();
        effects.AddComponent<SurfaceManager>(s => s.m_DefaultSurface = new SurfaceInfo { Name = DefaultSurfaceName });
    }

    /// <summary>
    /// Names on every solid what it is made of, matched by name once the manager has loaded the
    /// surfaces: concrete floor and walls, wooden deck, ramps, hurdle and crates, metal stairs.
    /// </summary>
    private static void AssignSurfaces(World world, Palette m)
    {
        foreach (var collider in world.FindAll<Collider>(includeInactive: true))
        {
            if (collider.GetComponent<MeshRenderer>()?.SharedMaterial is { } material && collider.GetComponent<SurfaceIdentity>() is null)
                collider.Object.AddComponent<SurfaceIdentity>(i => i.m_Surface = new SurfaceInfo { Name = SurfaceOf(m, material) });
        }
    }

    private static string SurfaceOf(Palette m, Material material) =>
        material == m.Hurdle || material == m.Deck || material == m.Ramp || material == m.Steep || material == m.Crate ? "wood"
        : material == m.Stairs ? "metal"
        : DefaultSurfaceName;
}
