using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>
/// Knows every surface of the game and plays the right step, landing or impact where something
/// meets one. All effects are pooled up front, six pools per surface, so a fight creates nothing.
/// </summary>
public sealed partial class SurfaceManager : Singleton<SurfaceManager>
{
    public bool m_SpatializeAudio;

    /// <summary>Used when nothing else tells what a hit met; matched to a loaded surface by name.</summary>
    public SurfaceInfo? m_DefaultSurface;

    public string m_SurfacesPath = "surfaces/";

    private SurfaceInfo[] m_Surfaces = [];
    private Dictionary<Collider, TerrainInfo> m_TerrainMap = new();

    public IReadOnlyList<SurfaceInfo> Surfaces => m_Surfaces;

    public SurfaceInfo? DefaultSurface => m_DefaultSurface;

    /// <summary>The painted terrains of the loaded scene, by their collider.</summary>
    public IReadOnlyDictionary<Collider, TerrainInfo> TerrainMap => m_TerrainMap;

    public static void SpawnEffect(RaycastHit hit, SurfaceEffectType kind, float volume) =>
        SpawnEffect(hit, kind, volume, hit.Point, Transform.LookRotation(hit.Normal, Vector3.UnitY));

    /// <summary>Plays the effect of what the hit met, stuck to it so that it moves with a moving target.</summary>
    public static void SpawnEffect(RaycastHit hit, SurfaceEffectType kind, float volume, Vector3 position, Quaternion rotation)
    {
        if (Instance is not { } manager || manager.FindSurface(hit) is not { } surface)
            return;
        if (manager.Take(surface, kind) is not { } effect)
            return;
        effect.Transform.SetPositionAndRotation(position, rotation);
        effect.Transform.SetParent(hit.Transform, keepWorldPose: true);
        effect.GetComponent<SurfaceEffect>()?.Play(volume);
    }

    /// <summary>Plays a surface's effect at a pose of its own, attached to nothing; an index outside the loaded surfaces plays nothing.</summary>
    public static void SpawnEffect(int surfaceIndex, SurfaceEffectType kind, float volume, Vector3 position, Quaternion rotation)
    {
        if (Instance is not { } manager || surfaceIndex < 0 || surfaceIndex >= manager.m_Surfaces.Length)
            return;
        if (manager.Take(manager.m_Surfaces[surfaceIndex], kind) is not { } effect)
            return;
        effect.Transform.SetPositionAndRotation(position, rotation);
        effect.GetComponent<SurfaceEffect>()?.Play(volume);
    }

    public static SurfaceInfo? GetSurfaceInfo(RaycastHit hit) => Instance?.FindSurface(hit);

    protected override void OnCreated()
    {
        m_Surfaces = LoadSurfaces();
        ContentNames.Of(World).AddRange(NameKind.Surface, m_Surfaces.Select(s => s.Name));
        // Owned, so a manager that goes with its scene is never called for the next one.
        Own(World.Scenes.ListenToLoads(_ => RebuildTerrainMap()));
        RebuildTerrainMap();
        ResolveDefaultSurface();
        CreatePools();
    }

    private SurfaceInfo[] LoadSurfaces()
    {
        IReadOnlyList<SurfaceInfo> records;
        try
        {
            records = AssetLibrary.Of(World).LoadAll<SurfaceInfo>(m_SurfacesPath);
        }
        catch (AssetLoadException e)
        {
            // The library has logged every problem by file, field and line; play on without surface
            // effects rather than with half of them.
            Log.Error($"No surface effects: {e.Message}", this);
            return [];
        }
        var ids = World.GetOrAddService<SurfaceCopyIds>();
        return records.Select(r => r.CopyForRun(ids.Next())).ToArray();
    }

    private void RebuildTerrainMap()
    {
        var map = new Dictionary<Collider, TerrainInfo>();
        foreach (var terrain in World.FindAll<SurfaceTerrain>())
        {
            if (terrain.GetComponent<Collider>() is { } collider)
                map[collider] = new TerrainInfo(terrain);
        }
        m_TerrainMap = map;
    }

    private void CreatePools()
    {
        var pools = PoolingManager.Instance;
        if (pools is null)
        {
            Log.Error("There is no pooling manager in the scene, so no surface effects can be shown.", this);
            return;
        }
        var bank = SoundBank.Of(World);
        foreach (var surface in m_Surfaces)
        {
            foreach (var kind in SurfaceEffectTypes.Pooled)
            {
                var template = EffectTemplate(surface, kind, bank);
                pools.CreatePool(template, kind.PoolSize(), kind.PoolSize(), autoShrink: true, surface.PoolId(kind), SurfaceEffectTypes.ReleaseDelay);
            }
        }
    }

    // The configured default is matched by name to its run-time copy, whose pools exist. One that
    // matches nothing is dropped, so a hit is never said to have met a surface that was not loaded.
    private void ResolveDefaultSurface()
    {
        if (m_DefaultSurface is null)
            return;
        var name = m_DefaultSurface.Name;
        m_DefaultSurface = m_Surfaces.FirstOrDefault(s => s.Name == name);
        if (m_DefaultSurface is null)
            Log.Warning($"The default surface '{name}' is not among the loaded surfaces, so hits on unknown materials show nothing.", this);
    }

    // Every copy shares the kind's one sound player, so "not the same clip twice" holds across the pool.
    private Template EffectTemplate(SurfaceInfo surface, SurfaceEffectType kind, SoundBank bank)
    {
        var pair = surface.GetEffectPair(kind)!;
        var audio = pair.AudioEffect?.ToPlayer(bank);
        string name = surface.Name + "_" + kind;
        var visual = pair.VisualEffect?.ToTemplate(name + " Visual");
        bool spatialize = m_SpatializeAudio;
        return new Template(name, obj => obj.AddComponent<SurfaceEffect>().Init(audio, visual, spatialize), active: false);
    }

    private PoolableObject? Take(SurfaceInfo surface, SurfaceEffectType kind)
    {
        if (kind == SurfaceEffectType.Hit)
            return null;
        return PoolingManager.Instance?.GetObject(surface.PoolId(kind));
    }

    private sealed class SurfaceCopyIds
    {
        private int _next = 1;

        public int Next() => _next++;
    }
}
