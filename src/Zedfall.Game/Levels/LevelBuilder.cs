using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Levels.Kit;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Levels;

/// <summary>
/// Builds a level file into the current scene as one level object: its pieces' colliders on the
/// ground layer, their drawn parts merged into one mesh, its light and mood, the player spawn, the
/// zombie spawn points and the second wave's trigger.
/// </summary>
public static class LevelBuilder
{
    public const float BoundaryHeight = 6f;
    private const float OutskirtsReach = 400f, OutskirtsTop = -0.05f;

    /// <summary>Level N's record; a broken file throws <see cref="AssetLoadException"/> naming file, field and reason.</summary>
    public static LevelRecord Load(World world, int number) =>
        AssetLibrary.Of(world).Load<LevelRecord>(LevelRecord.PathOf(number))
        ?? throw new AssetLoadException([new AssetProblem(LevelRecord.PathOf(number) + ".json", "$", 0, $"there is no file for level {number}")]);

    public static BuiltLevel Build(World world, LevelRecord record, bool active = true)
    {
        var root = new SceneObject(world, $"Level {record.m_Number}");
        if (!active)
            root.SetActive(false);
        var geometry = new LevelGeometry(root.Name, record.Mood, TextureLibrary.Of(world));
        var pieces = BuildPieces(root, record, geometry);
        Outskirts(geometry, record);
        Boundary(root, record.AreaSize);

        var mesh = geometry.Build();
        var drawn = Child(root, "Level Geometry");
        drawn.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh.Mesh;
            r.SharedMaterials = mesh.Materials.ToArray();
        });
        Light(root, record);

        var spawn = Child(root, BuiltLevel.PlayerSpawnName);
        spawn.Transform.SetPositionAndRotation(LevelRecord.ToPosition(record.m_Player!.m_At), Euler.ToRotation(0f, record.m_Player.m_Heading, 0f));
        var first = SpawnPoints(root, "First Wave Points", record.m_FirstWave!, spawn.Transform.Position);
        var second = record.m_SecondWave is { } wave ? SpawnPoints(root, "Second Wave Points", wave, spawn.Transform.Position) : [];

        root.AddComponent<LevelAtmosphere>(a => a.Mood = record.Mood);
        return root.AddComponent<BuiltLevel>(l =>
        {
            l.Record = record;
            l.PlayerSpawn = spawn.Transform;
            l.FirstWavePoints = first;
            l.SecondWavePoints = second;
            l.SecondWaveTrigger = record.HasSecondWave ? Trigger(root, record.m_SecondWave!.m_Trigger!) : null;
            l.Pieces = pieces;
            l.PartCount = geometry.PartCount;
        });
    }

    private static List<LevelPiece> BuildPieces(SceneObject root, LevelRecord record, LevelGeometry geometry)
    {
        var pieces = new List<LevelPiece>();
        var surfaces = new Dictionary<string, SurfaceInfo>(StringComparer.Ordinal);
        for (int i = 0; i < record.m_Pieces.Length; i++)
        {
            var entry = record.m_Pieces[i];
            var kind = LevelKit.Find(entry.m_Kind)!;
            var obj = Child(root, $"{entry.m_Kind} {i}");
            obj.Layer = GameLayers.Ground;
            // Posed before its colliders exist, so casts made while the scene is built already see them in place.
            obj.Transform.SetPositionAndRotation(LevelRecord.ToPosition(entry.m_At), Euler.ToRotation(0f, entry.m_Yaw, 0f));
            var builder = new PieceBuilder(geometry, obj, entry, kind, i);
            kind.Build(builder);
            string surface = entry.m_Surface ?? LevelPalette.Get(builder.Look).Surface;
            // Matched by name against the loaded surfaces when something hits or walks on the piece.
            if (!surfaces.TryGetValue(surface, out var named))
                surfaces[surface] = named = new SurfaceInfo { Name = surface };
            obj.AddComponent<SurfaceIdentity>(i => i.m_Surface = named);
            pieces.Add(obj.AddComponent<LevelPiece>(p =>
            {
                p.Kind = entry.m_Kind;
                p.Surface = surface;
            }));
        }
        return pieces;
    }

    // Ground to the fog's edge, a little below the play area's, so the place never floats in the sky colour.
    private static void Outskirts(LevelGeometry geometry, LevelRecord record) =>
        geometry.Add(new Engine.Rendering.Models.ModelPart(Engine.Rendering.Models.PartKind.Box, new Vector3(OutskirtsReach, 1f, OutskirtsReach), record.m_Outskirts)
        {
            Offset = new Vector3(0f, OutskirtsTop - 0.5f, 0f),
        }, record.m_Outskirts);

    /// <summary>Unseen walls at the play area's edge, behind the fences and houses that close it by eye.</summary>
    private static void Boundary(SceneObject root, Vector2 area)
    {
        var obj = Child(root, "Boundary");
        obj.Layer = GameLayers.Ground;
        var half = area * 0.5f;
        const float t = 1f;
        foreach (var (centre, size) in new[]
                 {
                     (new Vector3(0f, BoundaryHeight * 0.5f, half.Y + t * 0.5f), new Vector3(area.X + 2f * t, BoundaryHeight, t)),
                     (new Vector3(0f, BoundaryHeight * 0.5f, -half.Y - t * 0.5f), new Vector3(area.X + 2f * t, BoundaryHeight, t)),
                     (new Vector3(half.X + t * 0.5f, BoundaryHeight * 0.5f, 0f), new Vector3(t, BoundaryHeight, area.Y)),
                     (new Vector3(-half.X - t * 0.5f, BoundaryHeight * 0.5f, 0f), new Vector3(t, BoundaryHeight, area.Y)),
                 })
        {
            obj.AddComponent<BoxCollider>(c =>
            {
                c.Center = centre;
                c.Size = size;
            });
        }
    }

    private static void Light(SceneObject root, LevelRecord record)
    {
        var mood = record.Mood;
        var key = Child(root, "Key Light");
        // Rays travel away from where the light comes from, pitched down by its elevation.
        key.Transform.Rotation = Euler.ToRotation(mood.KeyElevation, record.m_LightHeading + 180f, 0f);
        key.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = mood.KeyColor;
            l.Intensity = mood.KeyIntensity;
        });
    }

    private static List<Transform> SpawnPoints(SceneObject root, string name, LevelRecord.WaveEntry wave, Vector3 player)
    {
        var set = Child(root, name);
        var points = new List<Transform>();
        for (int i = 0; i < wave.m_Points.Length; i++)
        {
            var at = LevelRecord.ToPosition(wave.m_Points[i]);
            var toPlayer = player - at;
            float heading = MathF.Atan2(toPlayer.X, toPlayer.Z) * Euler.Rad2Deg;
            var point = Child(set, $"Point {i}");
            point.Transform.SetPositionAndRotation(at, Euler.ToRotation(0f, heading, 0f));
            points.Add(point.Transform);
        }
        return points;
    }

    private static BoxCollider Trigger(SceneObject root, LevelRecord.TriggerEntry entry)
    {
        var obj = Child(root, "Second Wave Trigger");
        obj.Transform.SetPositionAndRotation(LevelRecord.ToPosition(entry.m_At), Euler.ToRotation(0f, entry.m_Yaw, 0f));
        return obj.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(entry.m_Size[0], entry.m_Size[1], entry.m_Size[2]);
            c.Center = new Vector3(0f, entry.m_Size[1] * 0.5f, 0f);
        });
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }
}
