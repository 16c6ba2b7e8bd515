using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.WorldEffects.Pooling;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.WorldEffects.Surfaces;

/// <summary>
/// A world reading surfaces from a folder of the test's own — "brick" and "tin" unless told
/// otherwise — with the scene's pooling manager, and a few slabs to hit.
/// </summary>
internal sealed class SurfaceScene : IDisposable
{
    public static readonly string[] DefaultFiles = ["brick", "tin"];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));

    public SurfaceScene(bool shippedContent = false)
    {
        World = new World(new WorldOptions { Seed = 7, FrameTime = 0.02f });
        GameContent.Register(World);
        if (!shippedContent)
        {
            AssetLibrary.Use(World, _root);
            foreach (var name in DefaultFiles)
                Write(name, Record(name));
        }
        Pools = new SceneObject(World, "Pooling").AddComponent<PoolingManager>();
    }

    public World World { get; }

    public PoolingManager Pools { get; }

    public SurfaceManager? Manager { get; private set; }

    /// <summary>A small surface record: its own texture and "shared", a sound and a puff for every kind, a mark on bullets.</summary>
    public static string Record(string name, string family = "impact_wood") => $$"""
        {
          "type": "SurfaceInfo",
          "registeredTextures": ["{{name}}", "shared"],
          "softFootstepEffect": {{Pair(family, mark: false)}},
          "hardFootstepEffect": {{Pair(family, mark: false)}},
          "fallImpactEffect": {{Pair(family, mark: false)}},
          "bulletHitEffect": {{Pair(family, mark: true)}},
          "slashEffect": {{Pair(family, mark: false)}},
          "stabEffect": {{Pair(family, mark: false)}}
        }
        """;

    private static string Pair(string family, bool mark) => $$"""
        {
            "audioEffect": { "families": ["{{family}}"], "minVolume": 1, "maxVolume": 1 },
            "visualEffect": { "count": 4, "lifetime": 0.5, "markSize": {{(mark ? "0.1" : "0")}}, "markFadeTime": 2 }
          }
        """;

    public void Write(string name, string json)
    {
        var path = Path.Combine(_root, "surfaces", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public SurfaceManager Start(string? defaultSurface = "brick", bool spatialize = false)
    {
        Manager = new SceneObject(World, "Surfaces").AddComponent<SurfaceManager>(s =>
        {
            s.m_DefaultSurface = defaultSurface is null ? null : new SurfaceInfo { Name = defaultSurface };
            s.m_SpatializeAudio = spatialize;
        });
        return Manager;
    }

    public SurfaceInfo Surface(string name) => Manager!.Surfaces.Single(s => s.Name == name);

    /// <summary>A box slab on the ground layer, its top at y = 0 around x, drawn with a texture of that name.</summary>
    public SceneObject Slab(float x, string? texture = null, string? identity = null, bool rendered = true)
    {
        var slab = new SceneObject(World, $"Slab {x}") { Layer = GameLayers.Ground };
        slab.Transform.Position = new Vector3(x, -0.5f, 0f);
        slab.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 2f));
        if (rendered)
        {
            var material = new Material("Slab") { MainTexture = texture is null ? null : new Texture(texture) };
            slab.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Meshes.Box(new Vector3(2f, 1f, 2f));
                r.SharedMaterial = material;
            });
        }
        if (identity is not null)
            slab.AddComponent<SurfaceIdentity>(i => i.m_Surface = new SurfaceInfo { Name = identity });
        return slab;
    }

    /// <summary>A straight-down cast at (x, z) from 1 m up.</summary>
    public static RaycastHit Down(float x, float z = 0f)
    {
        Assert.True(Physics.Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, out var hit, 5f), $"nothing under ({x}, {z})");
        return hit;
    }

    /// <summary>Every effect out of its pool now, with the surface and kind whose pool it came from.</summary>
    public List<(string Surface, SurfaceEffectType Kind, SurfaceEffect Effect)> Spawned()
    {
        var spawned = new List<(string, SurfaceEffectType, SurfaceEffect)>();
        foreach (var surface in Manager!.Surfaces)
        {
            foreach (var kind in SurfaceEffectTypes.Pooled)
            {
                if (!Pools.TryGetPool(surface.PoolId(kind), out var pool))
                    continue;
                for (int i = 0; i < pool.InUseCount; i++)
                    spawned.Add((surface.Name, kind, pool.InUseAt(i).GetComponent<SurfaceEffect>()!));
            }
        }
        return spawned;
    }

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
