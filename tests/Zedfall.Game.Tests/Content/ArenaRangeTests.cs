/*
 * Tests the arena's weapons from drawing to reloading, along with the targets, the arms and the
 * camera that draws them. Most tests begin with Ready, which waits out the drawing of the pistol,
 * then press keys or aim with LookAt and step frames before reading state. Handler, Held and Ammo
 * read the equipment as it is at the moment of the call, so they follow a weapon change. Results
 * are checked in the game state and, for wielding, hits and reloads, in the world's log as well.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Tests.Content;

/// <summary>The arena's shooting range, played through the devices.</summary>
public sealed class ArenaRangeTests
{
    // The pistol's magazine in the item database and the pistol rounds the player's pouch starts with.
    private const int PistolMagazine = 12;
    private const int PistolRoundsInPouch = 96;

    private static EquipmentHandler Handler(ArenaRun run) => run.World.FindFirst<EquipmentHandler>()!;

    /// <summary>
    /// Gives whatever is held now. A test that needs the earlier weapon after a switch must keep it
    /// in a local first.
    /// </summary>
    private static EquipmentItem Held(ArenaRun run) => Handler(run).CurrentItem!;

    private static AmmoInfo Ammo(ArenaRun run) => Held(run).CurrentAmmoInfo.Val;

    /// <summary>The arena after the pistol is drawn and ready.</summary>
    private static ArenaRun Ready()
    {
        var run = new ArenaRun();
        // Sixty frames let the drawing clip finish. Tests that shoot, reload or switch rely on
        // this wait.
        run.Seconds(1f);
        return run;
    }

    /// <summary>Turns the view onto a point with mouse movements, as a player would.</summary>
    private static void LookAt(ArenaRun run, Vector3 point)
    {
        var eye = run.Camera.Transform.Position;
        var to = point - eye;
        // Heading 0 looks along +Z and 90 along +X, hence X before Z: an offset of (1, 0, 1) gives
        // 45 degrees.
        float yaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
        run.Face(yaw);
        // The camera's X angle grows as the view tips down, so the elevation is negated: a point
        // one metre ahead and one below gives +45.
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
        // Euler angles can come back as 350 where -10 is meant. DeltaAngle folds them to the
        // signed form, so the subtraction below takes the short way.
        float now = MathUtil.DeltaAngle(0f, run.Camera.Transform.EulerAngles.X);
        // A pixel turns the view 0.1 degrees, the same scale ArenaRun.Face uses, so tipping down
        // by 5 degrees takes 50 pixels.
        run.Device.MouseDelta = new Vector2(0f, (pitch - now) / 0.1f);
        run.Frame();
        // The ten frames that follow run with no mouse movement, so the aim stays where it was
        // put.
        run.Device.MouseDelta = Vector2.Zero;
        run.Frame(10);
    }

    private static PopUpTarget Target(ArenaRun run, string name) =>
        run.World.FindAll<PopUpTarget>().Single(t => t.Object.Name == name);

    /// <summary>
    /// Aims 0.2 above the target's origin. The position is read at each call, so take it while the
    /// plate is standing.
    /// </summary>
    private static Vector3 Bull(PopUpTarget target) => target.Transform.Position + new Vector3(0f, 0.2f, 0f);

    [Fact]
    public void The_player_starts_holding_the_pistol_loaded_with_the_shops_rounds_in_the_pouch()
    {
        using var run = Ready();

        Assert.Equal("Pistol", run.Player.EquippedItem.Val?.Name);
        Assert.IsType<Gun>(Held(run));
        // The handler and the player must refer to the same item object, not merely to two items
        // called Pistol.
        Assert.Same(Held(run), run.Player.ActiveEquipmentItem.Val);
        Assert.Equal(new AmmoInfo(PistolMagazine, PistolRoundsInPouch), Ammo(run));
        Assert.Contains(run.World.Log.Lines, l => l.Text.StartsWith($"Wielded Pistol: {PistolMagazine} in the magazine, {PistolRoundsInPouch} in reserve", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_weapon_is_in_the_holster_in_shop_order()
    {
        using var run = Ready();
        var holster = run.Player.Inventory!.GetContainerWithName("Holster")!;
        var shop = WeaponShop.Load()!;

        // The sequences are compared in order and length, so a missing, extra or misplaced weapon
        // fails, as does an empty slot, whose name reads as null.
        Assert.Equal(shop.Weapons.Select(w => w.m_Name), holster.Slots.Select(s => s.Item?.Name));
    }

    [Fact]
    public void A_shot_at_a_target_knocks_it_down_logs_the_hit_takes_one_round_and_the_target_rises_again()
    {
        using var run = Ready();
        var target = Target(run, "Target 2");
        // The neighbour is watched as well, so that a shot that knocks down more than the plate it
        // was aimed at is caught.
        var other = Target(run, "Target 1");
        LookAt(run, Bull(target));

        run.Click();
        run.Frame(30);

        Assert.True(target.IsDown);
        Assert.False(other.IsDown);
        Assert.Equal(1, target.Hits);
        Assert.Equal(PistolMagazine - 1, Ammo(run).Magazine);
        Assert.Contains(run.World.Log.Lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("Target hit: Target 2", StringComparison.Ordinal));
        // The dot product is 1 for an upright plate and 0 for one lying flat. Below 0.2 means
        // tipped by more than about 78 degrees.
        Assert.True(Vector3.Dot(target.Transform.Up, Vector3.UnitY) < 0.2f, "the plate lies flat");

        // The extra half second gives the plate time to swing up once the scene's delay has run
        // out.
        run.Seconds(ArenaScene.TargetRiseDelay + 0.5f);
        Assert.False(target.IsDown);
        Assert.True(Vector3.Dot(target.Transform.Up, Vector3.UnitY) > 0.99f, "the plate stands again");
    }

    [Fact]
    public void Reloading_refills_the_magazine_from_the_pouch_and_logs_the_counts()
    {
        using var run = Ready();
        LookAt(run, Bull(Target(run, "Target 3")));
        for (int i = 0; i < 3; i++)
        {
            run.Click();
            // The pause separates the clicks so that each one fires its own round, leaving 12 - 3
            // = 9 in the magazine.
            run.Seconds(0.3f);
        }
        Assert.Equal(PistolMagazine - 3, Ammo(run).Magazine);

        run.Tap(Key.R);
        run.Seconds(2f);

        var pouch = run.Player.Inventory!.GetContainerWithName("Ammo Pouch")!;
        // Only the three missing rounds leave the pouch: 9 + 3 = 12 in the magazine and 96 - 3 =
        // 93 in reserve. The container is then read on its own to show that the inventory agrees
        // with the gun's count.
        Assert.Equal(new AmmoInfo(PistolMagazine, PistolRoundsInPouch - 3), Ammo(run));
        Assert.Equal(PistolRoundsInPouch - 3, pouch.GetItemCount("Pistol Rounds"));
        Assert.False(run.Player.Reload.Active);
        Assert.Contains(run.World.Log.Lines, l => l.Text.StartsWith($"Reloaded Pistol: {PistolMagazine} in the magazine, {PistolRoundsInPouch - 3} in reserve", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Key.Digit3, "Heavy Revolver")]
    [InlineData(Key.Digit0, "Assault Rifle")]
    [InlineData(Key.Digit2, "Machete")]
    public void A_digit_key_puts_the_pistol_away_and_then_draws_that_slots_item(Key key, string item)
    {
        using var run = Ready();
        var handler = Handler(run);
        // Kept from before the key press, because Held gives the new item once the switch is done.
        // The listener and the last check both need the old one.
        var pistol = Held(run);
        var events = new List<string>();
        handler.WieldStateChanged.AddListener(wielded => events.Add(wielded ? $"wield {handler.CurrentItem?.Name}" : $"unwield {pistol.Name}"));

        run.Tap(key);
        run.Frame();
        // Tap has run two frames and the line above a third, which is too soon for the pistol to
        // have gone.
        Assert.Equal("Pistol", Held(run).Name); // still going away
        run.Seconds(1f);

        // Comparing the whole list checks the order too, and that neither event is raised twice.
        Assert.Equal([$"unwield Pistol", $"wield {item}"], events);
        Assert.Equal(item, Held(run).Name);
        Assert.Equal(item, run.Player.EquippedItem.Val?.Name);
        Assert.False(pistol.IsAlive());
    }

    [Fact]
    public void A_held_item_that_is_not_a_gun_does_nothing_when_used()
    {
        using var run = Ready();
        run.Tap(Key.Digit7);
        run.Seconds(1.5f);
        // Counted after the draw has ended, so that the line logged on wielding is already
        // included and any later line must come from the click.
        var lines = run.World.Log.Lines.Count;

        run.Click();
        run.Frame(10);

        Assert.IsType<HeldItem>(Held(run));
        Assert.Equal(lines, run.World.Log.Lines.Count);
        Assert.NotNull(Handler(run).m_BaseSettings.Item!.Mesh); // the crossbow's model is held
    }

    /// <summary>What the clips do to the rig's model: pitch in degrees, up positive, and how far it is pulled back toward the eye and down.</summary>
    private static (float PitchUp, float Back, float Drop) Pivot(ArenaRun run)
    {
        var motion = run.World.FindFirst<RigMotion>()!;
        var offset = motion.Offset;
        // The signs are turned so that each value is positive in the direction its name gives: a
        // local X angle of 340 folds to -20 and reads as 20 degrees up.
        return (-MathUtil.DeltaAngle(0f, motion.Transform.LocalEulerAngles.X), -offset.Z, -offset.Y);
    }

    [Fact]
    public void The_arms_clips_raise_the_pistol_into_view_kick_it_on_a_shot_and_tip_it_for_a_reload()
    {
        // Ready is not used here, since its one-second wait would skip the drawing clip that is
        // checked first.
        using var run = new ArenaRun();
        run.Frame(3);
        Assert.True(Pivot(run).Drop > 0.1f, $"drawing starts low, at {Pivot(run)}");
        run.Seconds(1f);
        // The comparison is exact: between clips the rig must return to zero, with no small offset
        // left behind.
        Assert.Equal((0f, 0f, 0f), Pivot(run));

        LookAt(run, Bull(Target(run, "Target 1")));
        run.Device.SetMouseButton(MouseButton.Left, true);
        run.Frame(3);
        run.Device.SetMouseButton(MouseButton.Left, false);
        // Read three frames after the press, while the kick still shows. The half second that
        // follows lets it die away, so that the reload is measured by itself.
        var kick = Pivot(run);
        Assert.True(kick.PitchUp > 1f && kick.Back > 0.005f, $"the shot kicks: {kick}");

        run.Seconds(0.5f);
        run.Tap(Key.R);
        run.Seconds(0.5f);
        var reload = Pivot(run);
        Assert.True(reload.PitchUp < -10f && reload.Drop > 0.02f, $"reloading tips it down: {reload}");
        run.Seconds(2f);
        Assert.Equal((0f, 0f, 0f), Pivot(run));
    }

    [Fact]
    public void H_dresses_the_arms_in_the_other_set_and_back()
    {
        using var run = Ready();
        var arm = Handler(run).m_BaseSettings.RightArm!;
        var first = arm.Mesh;
        Assert.NotNull(first);

        run.Tap(Key.H);
        var second = arm.Mesh;
        run.Tap(Key.H);

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(first, arm.Mesh);
    }

    [Fact]
    public void A_restarted_arena_arms_the_player_again_with_arms_that_still_change()
    {
        using var run = Ready();
        run.Tap(Key.H);
        run.World.Scenes.Load(GameScenes.Arena);
        // ArenaRun looked up its Player and Camera when it was built, so they belong to the first
        // load. From here everything is found again through the world.
        run.World.RunFor(1f);

        var handler = run.World.FindFirst<EquipmentHandler>()!;
        Assert.Equal("Pistol", handler.CurrentItem?.Name);
        Assert.Equal(new AmmoInfo(PistolMagazine, PistolRoundsInPouch), handler.CurrentItem!.CurrentAmmoInfo.Val);
        var arm = handler.m_BaseSettings.RightArm!;
        var before = arm.Mesh;
        Assert.NotNull(before);
        Assert.True(run.World.FindFirst<Player>()!.ChangeArms.Try());
        Assert.NotSame(before, arm.Mesh);
    }

    [Fact]
    public void The_view_camera_draws_only_the_first_person_layer_over_a_world_camera_that_leaves_it_out()
    {
        using var run = Ready();
        // Single also asserts that there is exactly one camera besides the main one.
        var view = run.World.FindAll<Camera>().Single(c => !c.IsMain);
        var item = Handler(run).m_BaseSettings.Item!;

        // The mask holds one bit per layer, so equality with a single shifted bit rules out all
        // other layers.
        Assert.Equal(1 << GameLayers.FirstPersonView, view.CullingMask);
        Assert.True(view.Depth > run.Camera.Depth);
        // This camera draws after the world camera. Clearing only depth keeps the world's picture
        // and stops nearby walls from hiding the weapon.
        Assert.Equal(CameraClear.DepthOnly, view.Clear);
        Assert.True(view.Near < run.Camera.Near);
        Assert.False(run.Camera.DrawsLayer(GameLayers.FirstPersonView));
        foreach (int layer in new[] { Layers.Default, GameLayers.Enemy, GameLayers.Ground })
            Assert.True(run.Camera.DrawsLayer(layer));
        Assert.Equal(GameLayers.FirstPersonView, item.Object.Layer);
        Assert.Equal(Held(run).FieldOfView, view.FieldOfView);
    }

    [Fact]
    public void The_test_walls_carry_one_surface_each()
    {
        using var run = new ArenaRun();
        foreach (var surface in ArenaScene.TestSurfaces)
        {
            // The surface's own text is part of the object's name, so renaming a surface means
            // renaming its wall too.
            var wall = run.World.FindAll<MeshRenderer>().Single(r => r.Object.Name == $"Surface Wall {surface}");
            Assert.Equal(surface, wall.SharedMaterial!.Name);
        }
    }
}
