/*
 * Fires and reloads guns in the arena and compares their moving parts and visible cartridges with
 * the magazine count. Each test takes the corrector from the held gun, runs the game for a chosen
 * time and then reads transforms or cartridge flags. Expected poses are worked out from the
 * corrector's own settings, so they follow when a setting is tuned. The waits are part of what is
 * tested, since several corrections come a moment after the shot that causes them.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment.Effects;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The shipped guns' moving parts and visible rounds following the magazine.</summary>
public sealed class EffectsCorrectorTests
{
    [Fact]
    public void The_pistols_slide_stays_back_after_the_last_round_until_a_reload_starts()
    {
        using var arena = new EffectsArena("Pistol");
        var corrector = arena.Gun.GetComponent<EquipmentCorrector>()!;
        var slide = arena.Points.Armature!.FindDeep("Slide")!;
        var rest = slide.LocalPosition;
        // EmptyPosition is an offset from the rest position, so the rest position has to be read
        // before the slide has moved.
        var back = rest + EffectChecksOf(corrector);

        // Leaves exactly one round, so that the last shot can be watched on its own.
        while (arena.Magazine > 1)
            Assert.True(arena.Fire());
        arena.Run.Seconds(0.2f);
        Assert.Equal(rest, slide.LocalPosition); // rounds left: the slide runs forward again
        Assert.True(arena.Fire());
        // The slide locks back with a delay: it is still at rest after this wait, and back once
        // 0.07 s more has passed.
        arena.Run.Seconds(0.05f);
        Assert.Equal(rest, slide.LocalPosition);
        arena.Run.Seconds(0.07f);
        Assert.True(corrector.AtEmpty);
        AssertNear(back, slide.LocalPosition);
        arena.Run.Seconds(0.1f); // the reload waits out the last shot's cadence

        Assert.True(arena.Run.Player.Reload.TryStart());
        arena.Run.Frame();

        Assert.False(corrector.AtEmpty);
        AssertNear(rest, slide.LocalPosition);
    }

    [Fact]
    public void Drawing_every_gun_twice_reuses_the_held_parts_and_an_empty_pistol_shows_its_slide_back_again()
    {
        using var arena = new EffectsArena("Pistol");
        var slide = arena.Points.Armature!.FindDeep("Slide")!;
        var rest = slide.LocalPosition;
        while (arena.Magazine > 0)
            Assert.True(arena.Fire());
        arena.Run.Seconds(0.15f);
        Assert.NotEqual(rest, slide.LocalPosition);
        string[] guns = ["Heavy Revolver", "Light Machine Gun", "Compact SMG", "Pump Shotgun", "Assault Rifle"];
        foreach (var gun in guns)
            arena.Draw(gun);
        // By now every gun has been drawn once and its parts exist, so a second round of draws
        // must leave this count unchanged.
        int parts = arena.Handler.Attachments!.ChildCount;
        foreach (var gun in guns)
            arena.Draw(gun);
        Assert.Equal(parts, arena.Handler.Attachments!.ChildCount);
        Assert.False(slide.Object.ActiveSelf);

        arena.Draw("Pistol");

        Assert.Equal(0, arena.Magazine);
        // The same transform comes back rather than a new copy, which is why the rest position
        // read at the start still serves below.
        Assert.Same(slide, arena.Points.Armature!.FindDeep("Slide"));
        Assert.True(slide.Object.ActiveInHierarchy);
        AssertNear(rest + EffectChecksOf(arena.Gun.GetComponent<EquipmentCorrector>()!), slide.LocalPosition);
        Assert.Same(arena.Points.Muzzle, arena.Points.Armature!.FindDeep("Muzzle"));
    }

    public static TheoryData<int> ShotCounts => new() { 1, 2, 4 };

    [Theory]
    [MemberData(nameof(ShotCounts))]
    public void The_revolvers_cylinder_turns_a_chamber_a_shot_and_goes_back_on_a_reload(int shots)
    {
        using var arena = new EffectsArena("Heavy Revolver");
        var corrector = arena.Gun.GetComponent<RevolverCyllinderCorrector>()!;
        var cylinder = arena.Points.Armature!.FindDeep("Cylinder")!;
        var perShot = corrector.m_CyllinderCorrector.RotationPerShot;

        for (int i = 0; i < shots; i++)
            Assert.True(arena.Fire());
        // The last shot's turn is not yet in the target at this point. After four shots the target
        // stands at three turns, and the longer wait below brings the cylinder to four.
        arena.Run.Seconds(0.1f);
        AssertNear(perShot * (shots - 1), corrector.TargetOffset);
        arena.Run.Seconds(1.5f);

        AssertNear(perShot * shots, corrector.CurrentOffset, 0.01f);
        AssertTurned(Euler.ToRotation(perShot * shots), cylinder.LocalRotation);

        Assert.True(arena.Run.Player.Reload.TryStart());
        // Waits just past the configured delay, after which the offset must be exactly zero again.
        arena.Run.Seconds(corrector.m_CyllinderCorrector.ReloadResetCyllinderDelay + 0.05f);

        Assert.Equal(Vector3.Zero, corrector.CurrentOffset);
        AssertTurned(Quaternion.Identity, cylinder.LocalRotation);
    }

    [Fact]
    public void The_revolvers_rounds_show_what_the_cylinder_holds_through_a_reload()
    {
        using var arena = new EffectsArena("Heavy Revolver");
        var corrector = arena.Gun.GetComponent<RevolverCyllinderCorrector>()!;
        Assert.Equal(6, corrector.Cartridges.Count);
        Assert.Equal(6, Loaded(corrector));

        for (int i = 0; i < 4; i++)
            Assert.True(arena.Fire());
        arena.Run.Seconds(0.5f);
        // Four shots out of six leave two rounds with both case and bullet; the other four show
        // the case alone.
        Assert.Equal(2, Loaded(corrector));
        // A fired round leaves its case in the chamber.
        Assert.All(corrector.Cartridges, c => Assert.True(c.CartridgeShown));

        Assert.True(arena.Run.Player.Reload.TryStart());
        var seen = new List<(int Magazine, int Loaded)>();
        // The frame limit makes a reload that never ends fail at the assertion below instead of
        // hanging the test.
        for (int i = 0; i < 240 && arena.Run.Player.Reload.Active; i++)
        {
            arena.Run.Frame();
            seen.Add((arena.Magazine, Loaded(corrector)));
        }

        Assert.False(arena.Run.Player.Reload.Active);
        Assert.Equal(6, arena.Magazine);
        // The display may trail the magazine by a frame, so the last round gets one more to
        // appear.
        arena.Run.Frame();
        Assert.Equal(6, Loaded(corrector));
        // Round by round: never more shown than loaded, and each loaded round shown within a frame.
        for (int i = 1; i < seen.Count; i++)
            Assert.True(seen[i].Loaded <= seen[i].Magazine && seen[i].Loaded >= seen[i - 1].Magazine, $"frame {i}: {seen[i]} after {seen[i - 1]}");
        // Counts of 3, 4 or 5 can be seen only if the rounds go in gradually; a jump from 2 to 6
        // would pass the loop above but fail here.
        Assert.Contains(seen, s => s.Magazine is > 2 and < 6);
    }

    [Fact]
    public void The_machine_guns_belt_runs_out_with_its_last_six_rounds()
    {
        using var arena = new EffectsArena("Light Machine Gun");
        var corrector = arena.Gun.GetComponent<EquipmentCorrector>()!;
        Assert.Equal(6, corrector.Cartridges.Count);

        // Ten is above the six visible cartridges, so the belt must still be full when firing
        // stops here.
        Assert.True(arena.HoldTrigger(() => arena.Magazine <= 10, 4000), $"{arena.Magazine} left, {arena.Gun.Name}");
        arena.Run.Frame(2);
        Assert.Equal(6, Shown(corrector));
        int left = arena.Magazine;

        Assert.True(arena.HoldTrigger(() => arena.Magazine <= 3, 1000));
        // Two frames let the belt catch up; with three rounds left, for example, three cartridges
        // must show.
        arena.Run.Frame(2);
        Assert.True(left > 6);
        Assert.Equal(arena.Magazine, Shown(corrector));
    }

    /// <summary>
    /// Needs case and bullet together, so a fired revolver round, whose case stays in the chamber,
    /// is counted by Shown but not here.
    /// </summary>
    private static int Loaded(EquipmentCorrector corrector) => corrector.Cartridges.Count(c => c.CartridgeShown && c.BulletShown);

    private static int Shown(EquipmentCorrector corrector) => corrector.Cartridges.Count(c => c.CartridgeShown);

    /// <summary>
    /// Gives the empty offset of the only moving part; Assert.Single fails for a gun that has none
    /// or several.
    /// </summary>
    private static Vector3 EffectChecksOf(EquipmentCorrector corrector) =>
        Assert.Single(corrector.m_MovingPartsCorrector.MovingParts).EmptyPosition;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{actual}, wanted {expected}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// above 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertTurned(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{actual}, wanted {expected}");
}
