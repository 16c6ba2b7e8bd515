using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Equipment;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels;

/// <summary>
/// The early levels are played with the starting pistol alone: the rounds it starts each level with
/// must put down every zombie of both waves for a player who hits most shots, with rounds to spare.
/// </summary>
public sealed class PistolAmmunitionTests
{
    private const float Margin = 1.25f; // rounds to spare beyond what the shooting below needs

    /// <summary>How a fair player shoots: the share of shots that hit, where they land, and from how far.</summary>
    public static TheoryData<int, string, float, float, float> Players()
    {
        var data = new TheoryData<int, string, float, float, float>();
        for (int level = 1; level <= 3; level++)
        {
            data.Add(level, "three in four into the body at 20 m", 0.75f, ZombieBody.TorsoMultiplier, 20f);
            data.Add(level, "three in four into arms and legs at 20 m", 0.75f, ZombieBody.LimbMultiplier, 20f);
            data.Add(level, "two in three into the body at 35 m", 2f / 3f, ZombieBody.TorsoMultiplier, 35f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void The_pistol_the_level_starts_with_has_the_rounds_for_every_zombie_of_both_waves(int level, string player, float hitShare, float multiplier, float metres)
    {
        using var world = Open(level);
        var record = LevelBuilder.Load(world, level);
        var handler = world.FindFirst<EquipmentHandler>()!;
        Assert.Equal("Pistol", handler.CurrentlyAttachedItem?.Name);
        var gun = Assert.IsAssignableFrom<Gun>(handler.CurrentItem);
        var ammo = gun.CurrentAmmoInfo.Val;
        int rounds = ammo.Magazine + ammo.Storage;

        float perHit = gun.m_Shooting.RayImpact.GetDamageAtDistance(metres, gun.m_Shooting.MaxDistance) * multiplier;
        Assert.True(perHit > 0f, $"the pistol does no harm at {metres} m");
        int hits = 0;
        int first = record.m_FirstWave?.m_Count ?? 0, second = record.HasSecondWave ? record.m_SecondWave!.m_Count : 0;
        // Each wave's kind is drawn at random, so each zombie is counted as the toughest it may be.
        hits += first * HitsToKill(world, level == 1 ? [record.m_FirstLevelKind] : record.m_Kinds, perHit);
        hits += second * HitsToKill(world, record.m_Kinds, perHit);
        float needed = hits / hitShare;

        Assert.True(rounds >= needed * Margin,
            $"level {level}, a player who hits {player}: {first + second} zombies need {hits} hits, {needed:0} rounds, and the pistol starts with {rounds} ({ammo.Magazine} + {ammo.Storage})");
    }

    private static int HitsToKill(World world, IEnumerable<string> kinds, float perHit) =>
        kinds.Max(kind => (int)MathF.Ceiling(AssetLibrary.Of(world).Load<ZombieKindRecord>("zombies/" + kind)!.m_Health / perHit));

    /// <summary>The shipped level scene with the starting weapon drawn and ready, as the menu opens it.</summary>
    private static World Open(int level)
    {
        var world = new World(new WorldOptions { Seed = 5, FrameTime = 1f / 30f });
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.Settings.SetInt(SettingsKeys.LevelNo, level);
        world.Scenes.Load(GameScenes.Level);
        Assert.True(world.RunUntil(() => world.FindFirst<GameManager12>()!.IsPlaying, 300));
        Assert.True(world.RunUntil(() => world.FindFirst<EquipmentHandler>()?.CurrentItem is Gun gun && gun.CurrentAmmoInfo.Val.Magazine > 0, 300),
            "no loaded gun is drawn");
        return world;
    }
}
