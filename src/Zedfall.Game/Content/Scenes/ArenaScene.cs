using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Content.Scenes;

/// <summary>
/// A walkable test ground for the player's movement. A fenced lane runs north from the spawn
/// points, so every start faces the same course: a hurdle too tall to step (jump it), then a low
/// crawlway (crouch to enter; there is no standing up inside). East of the lane: a deck reached by
/// a 20° ramp (and not by the 50° one beside it) whose edges are a 2.5 m drop, stairs with 0.25 m
/// and 0.5 m risers, crates to jump on, and walls to slide along.
/// </summary>
public static partial class ArenaScene
{
    public const float HurdleHeight = 0.6f;
    public const float CrawlwayClearance = 1.4f; // metres from floor to the crawlway's ceiling
    public const float DeckHeight = 2.5f;

    /// <summary>The lane's inside: x within ±LaneHalfWidth, from the back wall at LaneBack north to LaneEnd.</summary>
    public const float LaneHalfWidth = 3f;
    public const float LaneBack = -22f;
    public const float LaneEnd = 10f;

    /// <summary>Degrees either side of north a start may face: always into the lane, never at a wall.</summary>
    public const int SpawnHeadingSpread = 15;

    /// <summary>The hurdle spans the lane between these z values.</summary>
    public const float HurdleNear = -11f, HurdleFar = -9f;

    /// <summary>The crawlway's ceiling spans the lane between these z values.</summary>
    public const float CrawlwayNear = -4f, CrawlwayFar = 4f;

    /// <summary>The deck's top, x from DeckWest to DeckEast and z from DeckSouth to DeckNorth.</summary>
    public const float DeckWest = 9f, DeckEast = 19f, DeckSouth = -12f, DeckNorth = -4f;

    public static void Build(World world)
    {
        SceneKit.FoggySky(world, new Color(0.52f, 0.6f, 0.68f), new Color(0.3f, 0.3f, 0.34f), fogStart: 20f, fogEnd: 80f);

        BuildSurfaceEffects(world);
        var m = new Palette();
        BuildGround(world, m);
        BuildLane(world, m);
        BuildDeck(world, m);
        BuildStairs(world, m);
        BuildCrates(world, m);
        BuildLights(world);
        AssignSurfaces(world, m);

        var spawns = BuildSpawnPoints(world);
        var player = BuildPlayer(world, spawns.GetRandomSpawnPoint(), spawns.GetRandomRotation());
        var ui = BuildShowcase(world, player);
        BuildZombiePen(world, m);

        var manager = new SceneObject(world, "GameManager");
        manager.AddComponent<GameManager>(g =>
        {
            g.m_Player = player;
            g.m_InterfaceManager = ui;
        });
        manager.AddComponent<ArenaPointerLock>();
    }

    private sealed class Palette
    {
        public readonly Material Floor = new("Arena Floor", new Color(0.45f, 0.46f, 0.44f));
        public readonly Material Wall = new("Arena Wall", new Color(0.62f, 0.6f, 0.55f));
        public readonly Material Hurdle = new("Hurdle", new Color(0.6f, 0.42f, 0.22f));
        public readonly Material Ceiling = new("Crawlway", new Color(0.3f, 0.32f, 0.36f));
        public readonly Material Ramp = new("Ramp", new Color(0.36f, 0.45f, 0.6f));
        public readonly Material Steep = new("Steep Ramp", new Color(0.65f, 0.3f, 0.28f));
        public readonly Material Deck = new("Deck", new Color(0.5f, 0.5f, 0.56f));
        public readonly Material Stairs = new("Stairs", new Color(0.55f, 0.52f, 0.4f));
        public readonly Material Crate = new("Crate", new Color(0.55f, 0.38f, 0.2f));
        public readonly Material Edge = new("Ramp Edge", new Color(0.95f, 0.82f, 0.2f));
    }

    private static void BuildGround(World world, Palette m)
    {
        Solid(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), m.Floor, GameLayers.Ground);
        Solid(world, "North Wall", new Vector3(0f, 1.5f, 30.25f), new Vector3(61f, 3f, 0.5f), m.Wall);
        Solid(world, "South Wall", new Vector3(0f, 1.5f, -30.25f), new Vector3(61f, 3f, 0.5f), m.Wall);
        Solid(world, "East Wall", new Vector3(30.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 60f), m.Wall);
        Solid(world, "West Wall", new Vector3(-30.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 60f), m.Wall);
        // Met at a slant, so walking into it slides the player along.
        Solid(world, "Slide Wall", new Vector3(20f, 1.5f, 10f), new Vector3(10f, 3f, 0.5f), m.Wall, yaw: 35f);
    }

    private static void BuildLane(World world, Palette m)
    {
        float length = LaneEnd - LaneBack;
        float middle = (LaneEnd + LaneBack) * 0.5f;
        float wallX = LaneHalfWidth + 0.25f;
        Solid(world, "Lane Wall West", new Vector3(-wallX, 1.5f, middle), new Vector3(0.5f, 3f, length), m.Wall);
        Solid(world, "Lane Wall East", new Vector3(wallX, 1.5f, middle), new Vector3(0.5f, 3f, length), m.Wall);
        Solid(world, "Lane Back Wall", new Vector3(0f, 1.5f, LaneBack - 0.25f), new Vector3(2f * wallX + 0.5f, 3f, 0.5f), m.Wall);

        float width = 2f * LaneHalfWidth;
        Solid(world, "Hurdle", new Vector3(0f, HurdleHeight * 0.5f, (HurdleNear + HurdleFar) * 0.5f),
            new Vector3(width, HurdleHeight, HurdleFar - HurdleNear), m.Hurdle, GameLayers.Ground);
        // Up to the lane walls' top, so nothing gets over it either.
        float ceilingDepth = 3f - CrawlwayClearance;
        Solid(world, "Crawlway", new Vector3(0f, CrawlwayClearance + ceilingDepth * 0.5f, (CrawlwayNear + CrawlwayFar) * 0.5f),
            new Vector3(width, ceilingDepth, CrawlwayFar - CrawlwayNear), m.Ceiling);
    }

    private static void BuildDeck(World world, Palette m)
    {
        var centre = new Vector3((DeckWest + DeckEast) * 0.5f, DeckHeight * 0.5f, (DeckSouth + DeckNorth) * 0.5f);
        Solid(world, "Deck", centre, new Vector3(DeckEast - DeckWest, DeckHeight, DeckNorth - DeckSouth), m.Deck, GameLayers.Ground);
        // Both ramps climb north to the deck's south edge; only the gentle one is walkable.
        Ramp(world, "Ramp 20", 10.5f, 3f, 20f, DeckSouth, DeckHeight, m.Ramp, m.Edge);
        Ramp(world, "Ramp 50", 16.5f, 3f, 50f, DeckSouth, DeckHeight, m.Steep, m.Edge);
    }

    private static void BuildStairs(World world, Palette m)
    {
        Stairs(world, "Stairs 0.25", 23.5f, riser: 0.25f, tread: 0.4f, steps: 6, m.Stairs);
        Stairs(world, "Stairs 0.5", 27.5f, riser: 0.5f, tread: 0.5f, steps: 3, m.Stairs);
    }

    private static void BuildCrates(World world, Palette m)
    {
        Solid(world, "Crate Low", new Vector3(8f, 0.25f, 6f), new Vector3(1.2f, 0.5f, 1.2f), m.Crate, GameLayers.Ground);
        Solid(world, "Crate High", new Vector3(10.5f, 0.4f, 6f), new Vector3(1.6f, 0.8f, 1.6f), m.Crate, GameLayers.Ground, yaw: 15f);
        Solid(world, "Crate Stacked", new Vector3(10.5f, 1.15f, 6f), new Vector3(0.9f, 0.7f, 0.9f), m.Crate, GameLayers.Ground, yaw: -10f);
        Solid(world, "Crate Wide", new Vector3(13.5f, 0.5f, 7f), new Vector3(2f, 1f, 2f), m.Crate, GameLayers.Ground);
    }

    private static void BuildLights(World world)
    {
        SceneKit.AddLight(world, "Sun", LightType.Directional, new Color(1f, 0.96f, 0.88f), 0.85f, 0f, new Vector3(55f, -35f, 0f), Vector3.Zero);
        SceneKit.AddLight(world, "Spawn Lamp", LightType.Point, new Color(1f, 0.8f, 0.55f), 1.6f, 10f, Vector3.Zero, new Vector3(0f, 3.5f, -17f));
        SceneKit.AddLight(world, "Crawlway Lamp", LightType.Point, new Color(1f, 0.85f, 0.6f), 1.4f, 6f, Vector3.Zero, new Vector3(0f, 1.2f, 0f));
        SceneKit.AddLight(world, "Deck Lamp", LightType.Point, new Color(0.55f, 0.7f, 1f), 1.5f, 12f, Vector3.Zero, new Vector3(14f, 5f, -8f));
        SceneKit.AddLight(world, "Crate Lamp", LightType.Point, new Color(1f, 0.75f, 0.45f), 1.5f, 10f, Vector3.Zero, new Vector3(11f, 3.5f, 8f));
    }

    private static PlayerSpawnPoints BuildSpawnPoints(World world)
    {
        var root = new SceneObject(world, "Spawn Points");
        root.Transform.Position = new Vector3(0f, 1f, -17f);
        foreach (var (name, x, z) in new[] { ("Spawn West", -1.5f, -18f), ("Spawn East", 1.5f, -18f), ("Spawn Back", 0f, -19.5f) })
        {
            var point = new SceneObject(world, name);
            point.Transform.SetParent(root.Transform, keepWorldPose: false);
            point.Transform.Position = new Vector3(x, 1f, z);
        }
        // Children first: the points are collected when the component is created.
        return root.AddComponent<PlayerSpawnPoints>(s =>
        {
            s.m_GroundLayerMask = LayerMask.FromLayers(GameLayers.Ground);
            s.m_Heading = 0; // north, down the lane
            s.m_HeadingSpread = SpawnHeadingSpread;
        });
    }

    /// <summary>Width of the painted strip along a ramp's sides and foot, metres.</summary>
    public const float RampEdgeWidth = 0.15f;

    /// <summary>
    /// A slab whose top rises north from the floor at an angle until it meets the given height at
    /// <paramref name="topZ"/>. Its sides and foot are painted in a colour apart from slab and
    /// floor, or the edges vanish at the player's feet.
    /// </summary>
    private static void Ramp(World world, string name, float x, float width, float degrees, float topZ, float rise, Material material, Material edge)
    {
        const float thickness = 1f;
        float length = rise / MathF.Sin(degrees * Euler.Deg2Rad);
        float run = rise / MathF.Tan(degrees * Euler.Deg2Rad);
        var rotation = Euler.ToRotation(-degrees, 0f, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var foot = new Vector3(x, 0f, topZ - run);
        var centre = foot + along * (length * 0.5f) - up * (thickness * 0.5f);
        var ramp = Solid(world, name, centre, new Vector3(width, thickness, length), material, GameLayers.Ground, rotation);

        // Drawn only, and thinner than the gap the controller keeps under the feet: walking is unchanged.
        const float paint = 0.02f;
        float side = (width - RampEdgeWidth) * 0.5f;
        float top = (thickness + paint) * 0.5f;
        Painted(ramp, $"{name} Edge West", new Vector3(-side, top, 0f), new Vector3(RampEdgeWidth, paint, length), edge);
        Painted(ramp, $"{name} Edge East", new Vector3(side, top, 0f), new Vector3(RampEdgeWidth, paint, length), edge);
        Painted(ramp, $"{name} Edge Foot", new Vector3(0f, top, (RampEdgeWidth - length) * 0.5f), new Vector3(width, paint, RampEdgeWidth), edge);
    }

    /// <summary>A drawn box without a collider, placed in the frame of <paramref name="on"/>.</summary>
    private static void Painted(SceneObject on, string name, Vector3 localCentre, Vector3 size, Material material)
    {
        var obj = new SceneObject(on.World, name);
        obj.Transform.SetParent(on.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = localCentre;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Box(size);
            r.SharedMaterial = material;
        });
    }

    /// <summary>Solid steps climbing north from z = −20 to a landing that runs on to z = −14.</summary>
    private static void Stairs(World world, string name, float x, float riser, float tread, int steps, Material material)
    {
        const float start = -20f, landingEnd = -14f, width = 3f;
        for (int i = 1; i <= steps; i++)
        {
            float height = riser * i;
            float z = start + tread * (i - 0.5f);
            Solid(world, $"{name} Step {i}", new Vector3(x, height * 0.5f, z), new Vector3(width, height, tread), material, GameLayers.Ground);
        }
        float top = riser * steps;
        float landingStart = start + tread * steps;
        Solid(world, $"{name} Landing", new Vector3(x, top * 0.5f, (landingStart + landingEnd) * 0.5f),
            new Vector3(width, top, landingEnd - landingStart), material, GameLayers.Ground);
    }

    private static SceneObject Solid(World world, string name, Vector3 centre, Vector3 size, Material material, int layer = Layers.Default, float yaw = 0f) =>
        Solid(world, name, centre, size, material, layer, Euler.ToRotation(0f, yaw, 0f));

    // Posed before the collider is added, so casts made while the scene is still being built see it in place.
    private static SceneObject Solid(World world, string name, Vector3 centre, Vector3 size, Material material, int layer, Quaternion rotation)
    {
        var obj = new SceneObject(world, name) { Layer = layer };
        obj.Transform.SetPositionAndRotation(centre, rotation);
        obj.AddComponent<BoxCollider>(b => b.Size = size);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Box(size);
            r.SharedMaterial = material;
        });
        return obj;
    }
}
