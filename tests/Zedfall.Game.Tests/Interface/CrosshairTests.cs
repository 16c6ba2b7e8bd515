/*
 * Checks the crosshair through the complete interface attached to an armed player. A test may
 * adjust the CrosshairManager before the attachment, then wields an item or starts activities, and
 * reads which crosshair is current, whether it is shown, how far its arms stand out and what
 * colour it has. Some effects come with the event itself, such as the swap on a run, the push of a
 * shot and the pause fade, while colour and arm travel need frames, so where a test calls Step or
 * RunFor matters. The last test checks the shipped firearms against the layout without a player.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Interface;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Interface;

/// <summary>The crosshair of the wielded item: which one, how far its arms spread, when it hides and its enemy colour.</summary>
public sealed class CrosshairTests
{
    /// <summary>
    /// The idle distance of the arms, 42 units, in which the other spreads are expressed.
    /// </summary>
    private const float Unit = CrosshairManager.PixelsPerScaleUnit;

    private static readonly Color Normal = CrosshairLayout.NormalColor;
    private static readonly Color OnEnemy = CrosshairLayout.OnEnemyColor;

    /// <summary>
    /// Returns a new static crosshair bound by ItemName to the rig's pistol. Its colours differ
    /// from the default ones, so a test can tell which crosshair is in use.
    /// </summary>
    private static CrosshairData PistolSight() => new()
    {
        ItemName = "Pistol",
        Type = CrosshairType.Static,
        NormalColor = Color.Green,
        OnEntityColor = Color.Blue,
        StaticCrosshair = new StaticCrosshairSettings { Sprite = CrosshairTextures.Sniper, Size = new Vector2(50f, 40f) },
    };

    /// <summary>
    /// The crosshair callback runs while the interface is being built, before the player is
    /// attached, so its settings are in place when the rifle is wielded.
    /// </summary>
    private static ArmedInterfaceRig Armed(Action<CrosshairManager>? crosshair = null)
    {
        var rig = new ArmedInterfaceRig(crosshair: crosshair);
        rig.Equipment.Arm(rig.Equipment.Rifle);
        return rig;
    }

    [Fact]
    public void Empty_hands_show_no_crosshair_and_a_wielded_gun_the_default_arms()
    {
        using var rig = new ArmedInterfaceRig();
        Assert.Null(rig.Crosshair.Current);
        Assert.False(rig.Arms.IsShown);
        Assert.False(rig.StaticImage.Enabled);

        rig.Equipment.Arm(rig.Equipment.Rifle);

        Assert.Same(rig.Crosshair.m_DefaultCrosshair, rig.Crosshair.Current);
        Assert.True(rig.Crosshair.IsShown);
        Assert.Equal(Normal, rig.Arms.m_Left!.Color);
    }

    [Fact]
    public void An_item_with_a_crosshair_of_its_own_shows_it_and_others_show_only_an_enabled_default()
    {
        using var rig = Armed(c =>
        {
            // The rifle has no entry of its own, so with the default switched off there is nothing
            // left to show for it.
            c.m_EnableDefaultCrosshair = false;
            c.m_CustomCrosshairs = [PistolSight()];
        });
        Assert.Null(rig.Crosshair.Current);
        Assert.False(rig.Arms.IsShown);

        rig.Equipment.Arm(rig.Equipment.Pistol);
        Assert.Equal("Pistol", rig.Crosshair.Current!.ItemName);
        Assert.True(rig.StaticImage.Enabled);
        Assert.Same(CrosshairTextures.Sniper, rig.StaticImage.Sprite);
        Assert.Equal(new Vector2(50f, 40f), rig.StaticImage.Rect.SizeDelta);
        Assert.Equal(Color.Green, rig.StaticImage.Color);

        // Going back to the rifle must clear the pistol's picture, not just leave the last one
        // standing.
        rig.Equipment.Arm(rig.Equipment.Rifle);
        Assert.Null(rig.Crosshair.Current);
        Assert.False(rig.StaticImage.Enabled);
    }

    [Fact]
    public void Switching_between_a_static_and_the_dynamic_crosshair_hides_the_one_left()
    {
        using var rig = Armed(c => c.m_CustomCrosshairs = [PistolSight()]);
        Assert.True(rig.Arms.IsShown);

        rig.Equipment.Arm(rig.Equipment.Pistol);
        Assert.False(rig.Arms.IsShown);
        Assert.True(rig.StaticImage.Enabled);

        rig.Equipment.Arm(rig.Equipment.Rifle);
        Assert.True(rig.Arms.IsShown);
        Assert.False(rig.StaticImage.Enabled);
    }

    [Fact]
    public void A_static_crosshair_appears_clear_and_takes_its_colour_on_the_next_frame()
    {
        using var rig = Armed(c => c.m_CustomCrosshairs = [PistolSight()]);
        // Equips through the channel and not through Arm, after which other tests already find the
        // final colour. This leaves the moment before the next frame open to inspection.
        rig.Player.EquipItem.Try(rig.Equipment.Pistol, true);

        Assert.True(rig.StaticImage.Enabled);
        Assert.Equal(0f, rig.StaticImage.Color.A);
        rig.Step();
        Assert.Equal(Color.Green, rig.StaticImage.Color);
    }

    /// <summary>
    /// The movement state picks one factor, and aiming then halves it. Crouching wins over walking,
    /// and walking wins over jumping, so the factors of two movements are not combined. Crouching
    /// while aiming gives 0.65 * 0.5 * 42 = 13.65.
    /// </summary>
    public static TheoryData<string, float> Spreads => new()
    {
        // activities held, where the arms settle
        { "", Unit },
        { "Crouch", 0.65f * Unit },
        { "Walk", 1.2f * Unit },
        { "Run", 1.5f * Unit },
        { "Jump", 1.8f * Unit },
        { "Aim", 0.5f * Unit },
        { "Crouch Walk", 0.65f * Unit }, // crouching comes first
        { "Walk Jump", 1.2f * Unit },
        { "Crouch Aim", 0.65f * 0.5f * Unit },
        { "Jump Aim", 1.8f * 0.5f * Unit },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void The_arms_settle_at_the_spread_of_the_movement_state(string held, float distance)
    {
        using var rig = Armed(c =>
        {
            // Running and aiming would otherwise hide the crosshair, while these rows need it in
            // view to compare its spread.
            c.m_HideWhenRunning = false;
            c.m_DefaultCrosshair.ShowWhenAiming = true;
        });
        foreach (var activity in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Activity(rig.Player, activity).ForceStart();

        // The longest way, from 42 out to 75.6 for a jump, takes about 0.27 seconds at 126 units a
        // second, so two seconds are ample.
        rig.RunFor(2f);

        Assert.Equal(distance, rig.Arms.m_Distance, 0.001f);
        Assert.Equal(new Vector2(-distance, 0f), rig.Arms.m_Left!.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(0f, distance), rig.Arms.m_Up!.Rect.AnchoredPosition);
    }

    /// <summary>
    /// A frame of 0.02 seconds moves the arms 2.52 units, so two frames bring them from 42 to
    /// 36.96. The remaining 9.66 units to the crouch spread of 27.3 need four more frames, and the
    /// ten given here show that the arms stop there without overshooting.
    /// </summary>
    [Fact]
    public void The_arms_move_toward_their_spread_at_a_hundred_and_twenty_six_units_a_second()
    {
        using var rig = Armed();
        rig.RunFor(1f);
        Assert.Equal(Unit, rig.Arms.m_Distance, 0.001f);

        rig.Player.Crouch.ForceStart();
        rig.Step(2);

        Assert.Equal(Unit - 2f * 0.02f * 126f, rig.Arms.m_Distance, 0.001f);
        rig.Step(10);
        Assert.Equal(0.65f * Unit, rig.Arms.m_Distance, 0.001f);
    }

    [Fact]
    public void Each_accepted_shot_pushes_the_arms_out_and_a_refused_one_does_not()
    {
        using var rig = Armed();
        rig.RunFor(1f);

        Assert.True(rig.Player.UseOnce.Try());
        // Toward twice the idle spread by 20 × the frame time of the way.
        float pushed = Unit + (2f * Unit - Unit) * 0.4f;
        Assert.Equal(pushed, rig.Arms.m_Distance, 0.001f);

        Assert.False(rig.Player.UseOnce.Try()); // within the gun's cadence
        Assert.Equal(pushed, rig.Arms.m_Distance, 0.001f);

        // The first frame after the shot already draws the arms back by 2.52 units, to 56.28.
        rig.Step();
        Assert.Equal(pushed - 0.02f * 126f, rig.Arms.m_Distance, 0.001f);
        rig.RunFor(1f);
        Assert.Equal(Unit, rig.Arms.m_Distance, 0.001f);
    }

    /// <summary>
    /// The same fire is run with the punch on and off. Without it, the widest reading must remain
    /// the idle 42.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Held_fire_pushes_the_arms_out_with_the_rounds_unless_the_punch_is_off(bool punch)
    {
        using var rig = Armed(c => c.m_ApplyUsePunch = punch);
        rig.RunFor(1f);
        int accepted = 0;
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            if (rig.Player.UseContinuously.Try())
                accepted++;
            // Read before the frame advances, because the step that follows starts to draw the
            // arms back and would hide the peak.
            widest = MathF.Max(widest, rig.Arms.m_Distance);
            rig.Step();
        }

        Assert.True(accepted > 4, $"{accepted} rounds of held fire");
        // Each round takes 0.4 of the way to 84 and the arms creep back between rounds, so every
        // round lifts them to 58.8 again instead of letting them settle.
        if (punch)
            Assert.Equal(58.8f, widest, 0.5f);
        else
            Assert.Equal(Unit, widest, 0.001f);
    }

    /// <summary>
    /// A row may name several activities, which are held at the same time. Walking, crouching and
    /// jumping together must still leave the crosshair in view.
    /// </summary>
    public static TheoryData<string, bool> Hiding => new()
    {
        // activities held, shown (the default crosshair, which hides while aiming)
        { "Aim", false },
        { "Reload", false },
        { "Run", false },
        { "Walk Crouch Jump", true },
        { "Pause", true }, // faded out as a whole instead
    };

    [Theory]
    [MemberData(nameof(Hiding))]
    public void Aiming_reloading_and_running_hide_the_crosshair_until_they_end(string held, bool shown)
    {
        using var rig = Armed();
        var activities = held.Split(' ').Select(a => Activity(rig.Player, a)).ToArray();
        // ForceStart starts the activities without asking their start rules, so a reload needs no
        // missing rounds and a run no movement input.
        foreach (var activity in activities)
            activity.ForceStart();
        rig.Step();
        Assert.Equal(shown, rig.Crosshair.IsShown);

        foreach (var activity in activities)
            activity.ForceStop();
        rig.Step();
        Assert.True(rig.Crosshair.IsShown);
    }

    /// <summary>
    /// Here the reload goes through its real start rule, so the rifle is loaded with 5 rounds
    /// before it is wielded. The reload must still be running after 0.5 seconds and be over by 1.5.
    /// </summary>
    [Fact]
    public void A_real_reload_hides_the_crosshair_for_as_long_as_it_runs()
    {
        using var rig = new ArmedInterfaceRig();
        rig.Equipment.LoadRifle(5);
        rig.Equipment.Arm(rig.Equipment.Rifle);

        Assert.True(rig.Player.Reload.TryStart());
        rig.RunFor(0.5f);
        Assert.False(rig.Crosshair.IsShown);

        rig.RunFor(1f);
        Assert.False(rig.Player.Reload.Active);
        Assert.True(rig.Crosshair.IsShown);
    }

    public static TheoryData<string, string> Overlaps => new()
    {
        // started first, started second; stopping the first must not show what the second hides
        { "Aim", "Reload" },
        { "Reload", "Aim" },
        { "Run", "Reload" },
        { "Reload", "Run" },
    };

    /// <summary>
    /// Visibility has to follow from the states still active. If the end of one state simply showed
    /// the crosshair again, the check after the first stop would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Ending_one_of_two_hiding_states_keeps_the_crosshair_hidden_until_both_end(string first, string second)
    {
        using var rig = Armed();
        Activity(rig.Player, first).ForceStart();
        Activity(rig.Player, second).ForceStart();
        Activity(rig.Player, first).ForceStop();
        rig.Step();
        Assert.False(rig.Crosshair.IsShown);

        Activity(rig.Player, second).ForceStop();
        rig.Step();
        Assert.True(rig.Crosshair.IsShown);
    }

    [Fact]
    public void A_crosshair_shown_while_aiming_stays_up_and_draws_its_arms_in()
    {
        using var rig = Armed(c => c.m_DefaultCrosshair.ShowWhenAiming = true);
        rig.Player.Aim.ForceStart();
        rig.RunFor(1f);

        Assert.True(rig.Crosshair.IsShown);
        Assert.Equal(0.5f * Unit, rig.Arms.m_Distance, 0.001f);
    }

    /// <summary>
    /// No frame runs between the pause and the checks, so the fade must follow from the activity's
    /// start and stop directly. Blocking of the pointer has to change with it, or an invisible
    /// crosshair would still catch the pointer.
    /// </summary>
    [Fact]
    public void The_pause_fades_the_crosshair_out_and_lets_the_pointer_through()
    {
        using var rig = Armed();
        var group = rig.Crosshair.m_CanvasGroup!;

        rig.Player.Pause.ForceStart();
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksPointer);

        rig.Player.Pause.ForceStop();
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksPointer);
    }

    /// <summary>
    /// Starting the run puts the item's crosshair into Saved and makes the running one current, and
    /// stopping restores it and empties Saved. Both swaps show without a frame. Only the static
    /// picture's colour waits for one, which is why its alpha is 0 at first.
    /// </summary>
    [Fact]
    public void With_a_running_crosshair_running_swaps_to_it_and_stopping_brings_the_items_back()
    {
        var running = new CrosshairData
        {
            Type = CrosshairType.Static,
            NormalColor = Color.Grey,
            StaticCrosshair = new StaticCrosshairSettings { Sprite = CrosshairTextures.Shotgun },
        };
        using var rig = Armed(c =>
        {
            // Hiding while running has to be off, or the replacement crosshair would not be seen.
            c.m_HideWhenRunning = false;
            c.m_RunCrosshair = running;
        });
        var items = rig.Crosshair.Current;

        rig.Player.Run.ForceStart();
        Assert.Same(running, rig.Crosshair.Current);
        Assert.Same(items, rig.Crosshair.Saved);
        Assert.False(rig.Arms.IsShown);
        Assert.True(rig.StaticImage.Enabled);
        Assert.Same(CrosshairTextures.Shotgun, rig.StaticImage.Sprite);
        Assert.Equal(Color.Grey.WithAlpha(0f), rig.StaticImage.Color);
        rig.Step();
        Assert.Equal(Color.Grey, rig.StaticImage.Color);

        rig.Player.Run.ForceStop();
        Assert.Same(items, rig.Crosshair.Current);
        Assert.Null(rig.Crosshair.Saved);
        Assert.False(rig.StaticImage.Enabled);
        Assert.True(rig.Arms.IsShown);
    }

    /// <summary>
    /// The aim begins during the run and is still held when the run stops. The restored default
    /// crosshair does not show while aiming, so the swap back must apply that rule and not simply
    /// make it visible.
    /// </summary>
    [Fact]
    public void Stopping_a_run_while_aiming_brings_back_the_items_crosshair_hidden()
    {
        using var rig = Armed(c =>
        {
            c.m_HideWhenRunning = false;
            c.m_RunCrosshair = new CrosshairData { Type = CrosshairType.Static };
        });
        rig.Player.Run.ForceStart();
        rig.Player.Aim.ForceStart();
        Assert.True(rig.Crosshair.IsShown); // aiming does not hide while running

        rig.Player.Run.ForceStop();

        Assert.Same(rig.Crosshair.m_DefaultCrosshair, rig.Crosshair.Current);
        Assert.False(rig.Crosshair.IsShown);
    }

    /// <summary>
    /// The rows change one condition at a time: distance, layer and tag must all fit for the enemy
    /// colour, and failing any one keeps the normal colour.
    /// </summary>
    public static TheoryData<string, float, int, string, bool> Targets => new()
    {
        // what the centre points at: distance, layer, tag; enemy colour
        { "a zombie", 50f, GameLayers.Enemy, "Enemy", true },
        { "a zombie past the ray", 120f, GameLayers.Enemy, "Enemy", false },
        { "an enemy-tagged wall", 50f, Layers.Default, "Enemy", false },
        { "an untagged thing on the enemy layer", 50f, GameLayers.Enemy, "Untagged", false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Both_kinds_turn_to_the_enemy_colour_only_on_a_tagged_zombie_within_a_hundred_metres(
        string target, float distance, int layer, string tag, bool enemy)
    {
        using var rig = Armed(c => c.m_CustomCrosshairs = [PistolSight()]);
        rig.Equipment.Wall(distance, layer, tag);
        // Gives the crosshair frames in which to look at the new target and take its colour.
        rig.Step(2);
        // Compared inside Assert.True because it accepts a message, which names the target when a
        // row fails.
        Assert.True((enemy ? OnEnemy : Normal) == rig.Arms.m_Right!.Color, $"dynamic on {target}");

        rig.Equipment.Arm(rig.Equipment.Pistol);
        rig.Step();
        Assert.True((enemy ? Color.Blue : Color.Green) == rig.StaticImage.Color, $"static on {target}");
    }

    [Fact]
    public void The_shipped_shotguns_and_sniper_rifle_have_their_own_crosshairs_and_the_other_guns_the_arms()
    {
        using var world = new World();
        var hud = Canvas.Create(world, "HUD");
        var crosshair = CrosshairLayout.Build(hud.Rect);
        var firearms = ItemDatabase.Default!.GetCategory("Firearms")!.Items;

        // The names are the shipped items' own: a renamed gun would lose its crosshair.
        Assert.Subset(firearms.Select(i => i.Name).ToHashSet(), new HashSet<string>([.. CrosshairLayout.ShotgunNames, CrosshairLayout.SniperName]));
        Assert.All(firearms, item =>
        {
            var sight = crosshair.CrosshairFor(new SaveableItem(item, 1))!;
            Sprite? expected = item.Name == CrosshairLayout.SniperName ? CrosshairTextures.Sniper
                : CrosshairLayout.ShotgunNames.Contains(item.Name) ? CrosshairTextures.Shotgun
                : null;
            // A gun without a picture of its own must resolve to the dynamic arms, and the next
            // check also requires its static sprite to be null.
            Assert.Equal(expected is null ? CrosshairType.Dynamic : CrosshairType.Static, sight.Type);
            Assert.Same(expected, sight.StaticCrosshair.Sprite);
        });
    }

    /// <summary>
    /// Lets the data rows name activities as text. An unknown name throws, so a misspelt row fails
    /// instead of testing nothing.
    /// </summary>
    private static Game.Core.Channels.Activity Activity(Player player, string name) => name switch
    {
        "Aim" => player.Aim,
        "Reload" => player.Reload,
        "Run" => player.Run,
        "Walk" => player.Walk,
        "Crouch" => player.Crouch,
        "Jump" => player.Jump,
        "Pause" => player.Pause,
        _ => throw new ArgumentException(name),
    };
}
