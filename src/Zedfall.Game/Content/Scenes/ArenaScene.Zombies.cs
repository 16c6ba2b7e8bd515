using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Input;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Levels.Zombies;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Content.Scenes;

public static partial class ArenaScene
{
    /// <summary>The pen's fence: x from PenWest to PenEast, its south side at PenSouth; it is open to the north.</summary>
    public const float PenWest = -15f, PenEast = -5f, PenSouth = 20f, PenNorth = 27f;

    /// <summary>The ordinary kinds the pen lets out in turn.</summary>
    public static readonly string[] PenKinds = ["walker", "runner", "heavy", "low", "torn"];

    /// <summary>
    /// The walkable grid (built once the arena stands) and a fenced pen at the far end whose
    /// zombies come out of its open north side and round the fence to the player.
    /// </summary>
    private static void BuildZombiePen(World world, Palette m)
    {
        Solid(world, "Pen Fence South", new Vector3((PenWest + PenEast) * 0.5f, 0.6f, PenSouth), new Vector3(PenEast - PenWest, 1.2f, 0.2f), m.Wall);
        float sideZ = (PenSouth + PenNorth) * 0.5f, sideLength = PenNorth - PenSouth;
        Solid(world, "Pen Fence West", new Vector3(PenWest, 0.6f, sideZ), new Vector3(0.2f, 1.2f, sideLength), m.Wall);
        Solid(world, "Pen Fence East", new Vector3(PenEast, 0.6f, sideZ), new Vector3(0.2f, 1.2f, sideLength), m.Wall);

        NavigationService.Of(world).Build(new NavBuildSettings
        {
            // Only the level itself: not the player, zombies, the view model or loose debris.
            LayerMask = Physics.DefaultRaycastLayers & ~LayerMask.FromLayers(GameLayers.Player, GameLayers.Enemy, GameLayers.FirstPersonView, GameLayers.Debris),
            Area = Bounds.FromCenterSize(new Vector3(0f, 2f, 0f), new Vector3(60f, 6f, 60f)),
        });

        var voices = ZombieVoices.From(SoundBank.Of(world));
        var library = AssetLibrary.Of(world);
        var kinds = PenKinds.Select(k => ZombieTemplates.Of(library.Load<ZombieKindRecord>("zombies/" + k)
            ?? throw new InvalidOperationException($"The arena's pen needs the zombie kind file content/zombies/{k}.json."), voices)).ToList();
        var pen = new SceneObject(world, "Zombie Pen");
        var counter = pen.AddComponent<ZombieCounter>();
        pen.AddComponent<ZombiePen>(p =>
        {
            p.m_Kinds = kinds;
            p.m_Counter = counter;
            p.m_Corner = new Vector3(PenWest + 1.2f, 0f, PenSouth + 1.2f);
#if DEBUG
            // Developer key: out of release builds.
            p.m_Key = Key.F5;
#endif
        });
    }
}
