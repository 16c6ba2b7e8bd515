using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Content.Scenes;

public static partial class ArenaScene
{
    /// <summary>
    /// Where the pop-up targets stand (x, z): along the lane's sides between the hurdle and the
    /// crawlway, leaving the middle free for the walk.
    /// </summary>
    public static readonly Vector2[] TargetSpots = [new(-2.4f, -7.6f), new(2.4f, -6.4f), new(-2.4f, -5.2f)];

    public const float TargetRiseDelay = 3f;

    /// <summary>Surface test walls, south to north along the west field, facing east.</summary>
    public static readonly string[] TestSurfaces = ["concrete", "wood", "metal", "dirt", "grass"];

    public const float SurfaceWallX = -12f;

    /// <summary>
    /// The arena as a shooting range: the first-person rig with every shipped weapon in the holster
    /// (the pistol drawn first), the shop's starting rounds, pop-up targets and surface test walls.
    /// </summary>
    private static void BuildRange(World world, Player player)
    {
        var holster = FillHolster(player);
        var look = player.Object.GetComponentInChildren<MouseLook>();
        var manager = FirstPersonRig.Build(player, player.m_Camera!, look, holster?.ValidCategories ?? []);
        manager.m_AimFOV = AimFieldOfView;
        player.Object.AddComponent<AmmoReport>();
        BuildTargets(world);
        BuildSurfaceWalls(world);
    }

    // It is a test ground: weapons still locked in the shop are in their slots too.
    private static ItemContainer? FillHolster(Player player)
    {
        var holster = player.Inventory?.GetContainerWithName("Holster");
        var shop = WeaponShop.Load();
        if (holster is null || shop is null || ItemDatabase.Default is not { } items)
            return holster;
        for (int i = 0; i < holster.Count && i < shop.Count; i++)
        {
            var weapon = shop.Weapons[i];
            if (!holster[i].HasItem && items.GetItem(weapon.m_Name) is { } data)
                holster[i].SetItem(new SaveableItem(data, weapon.m_Count));
        }
        return holster;
    }

    private static void BuildTargets(World world)
    {
        var plate = new Material("Target", new Color(0.85f, 0.82f, 0.74f));
        var ring = new Material("Target Ring", new Color(0.75f, 0.15f, 0.12f));
        var stand = new Material("Target Stand", new Color(0.25f, 0.25f, 0.27f));
        for (int i = 0; i < TargetSpots.Length; i++)
        {
            var foot = new Vector3(TargetSpots[i].X, 0f, TargetSpots[i].Y);
            var post = new SceneObject(world, $"Target Stand {i + 1}");
            post.Transform.Position = foot + new Vector3(0f, 0.2f, 0f);
            post.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Meshes.Box(new Vector3(0.6f, 0.4f, 0.3f));
                r.SharedMaterial = stand;
            });

            var hinge = new SceneObject(world, $"Target Hinge {i + 1}");
            hinge.Transform.Position = foot + new Vector3(0f, 0.4f, 0f);
            var target = new SceneObject(world, $"Target {i + 1}") { Layer = GameLayers.Enemy };
            target.Transform.SetParent(hinge.Transform, keepWorldPose: false);
            target.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            var size = new Vector3(0.55f, 1.2f, 0.05f);
            target.AddComponent<BoxCollider>(b => b.Size = size);
            target.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Meshes.Box(size);
                r.SharedMaterial = plate;
            });
            Painted(target, $"Target {i + 1} Bull", new Vector3(0f, 0.2f, -0.03f), new Vector3(0.22f, 0.22f, 0.01f), ring);
            target.AddComponent<PopUpTarget>(t =>
            {
                t.m_Hinge = hinge.Transform;
                t.m_RiseDelay = TargetRiseDelay;
            });
        }
    }

    // Named by surface, so surface effects can find them; each a plain colour of its own until then.
    private static void BuildSurfaceWalls(World world)
    {
        Color[] colours =
        [
            new(0.6f, 0.6f, 0.58f), new(0.55f, 0.38f, 0.2f), new(0.45f, 0.48f, 0.52f), new(0.42f, 0.32f, 0.22f), new(0.3f, 0.5f, 0.22f),
        ];
        for (int i = 0; i < TestSurfaces.Length; i++)
        {
            var surface = TestSurfaces[i];
            var material = new Material(surface, colours[i]);
            Solid(world, $"Surface Wall {surface}", new Vector3(SurfaceWallX, 1.25f, -18f + 3.5f * i), new Vector3(0.4f, 2.5f, 2.5f), material);
        }
    }
}
