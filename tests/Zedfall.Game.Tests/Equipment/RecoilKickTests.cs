/*
 * Measures recoil as a change in spring velocity on a rifle held by a MotionRig. Tune sets the
 * forces, Kicks records the model's and the view's velocities, one trigger action follows, and
 * Kick.Since subtracts the recorded values from the current ones. No frame is stepped between the
 * snapshot and the reading, so the difference holds the impulse alone. The snapshot therefore has
 * to come after arming, aiming and any preparing shot.
 */
using System.Numerics;
using Zedfall.Game.Equipment;
using Zedfall.Game.Equipment.Recoil;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>What a shot, a dry trigger pull and a fire-mode change kick: the model's springs and the view's.</summary>
public sealed class RecoilKickTests
{
    private static readonly Spring.Data Stiff = new(new Vector3(0.3f), new Vector3(0.5f));

    private static void Tune(WeaponRecoil r)
    {
        // With a single entry each shot climbs at the same 20 degrees per second, whatever its
        // number in the burst.
        r.m_CameraRecoil.RecoilPattern = [new(-20f, 0f)];
        r.m_CameraRecoil.ShootForce.RotForce = new Vector3(-4f, 0f, 0f);
        r.m_WeaponModelRecoil.PositionSpring = Stiff;
        r.m_WeaponModelRecoil.RotationSpring = Stiff;
        r.m_WeaponModelRecoil.ShootForce.RotForce = new Vector3(-6f, 0f, 0f);
        r.m_WeaponModelRecoil.ShootForce.PosForce = new Vector3(0f, 0f, -2f);
        r.m_WeaponModelRecoil.AimShootForce.RotForce = new Vector3(-1f, 0f, 0f);
        // Dry fire kicks on Z, the mode change on Y and shots turn on X, so the axis a test reads
        // tells which force arrived.
        r.m_WeaponModelRecoil.DryFireForce.RotForce = new Vector3(0f, 0f, 3f);
        r.m_WeaponModelRecoil.ChangeFireModeForce.RotForce = new Vector3(0f, 2f, 0f);
    }

    /// <summary>
    /// Aiming keeps three quarters of the view's values: -4 × 0.75 = -3 and -20 × 0.75 = -15. The
    /// model's kick is not scaled but switches from ShootForce to AimShootForce, from -6 to -1.
    /// </summary>
    public static TheoryData<bool, float, float, float> Aims => new()
    {
        // aiming, model kick, camera kick, climb per second
        { false, -6f, -4f, -20f },
        { true, -1f, -3f, -15f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Aiming_softens_the_climb_and_the_view_kick_and_uses_the_aimed_kick_on_the_model_springs_as_they_are(bool aiming, float model, float camera, float climb)
    {
        using var rig = new MotionRig(recoil: Tune);
        rig.ArmRifle();
        if (aiming)
            rig.Player.Aim.ForceStart();
        rig.Step();
        var state = rig.Motion.CurrentState!;
        var kick = Kicks(rig);

        Assert.True(rig.Player.UseContinuously.Try());

        var (modelKick, cameraKick) = kick.Since();
        Assert.Equal(model, modelKick.X, 4);
        Assert.Equal(camera, cameraKick.X, 4);
        // From the hip the shot puts the recoil's own Stiff springs on the model; aimed, the
        // springs of the motion state stay.
        Assert.Equal(aiming ? state.RotationSpring : Stiff, new Spring.Data(rig.Rotation.Stiffness, rig.Rotation.Damping));
        float before = rig.Pitch;
        rig.Step();
        Assert.Equal(climb * EquipmentRig.Frame, rig.Pitch - before, 4);

        rig.Release();
        // Letting go hands the springs back to the motion state in both cases.
        Assert.Equal(state.RotationSpring, new Spring.Data(rig.Rotation.Stiffness, rig.Rotation.Damping));
    }

    public static TheoryData<string, bool> DryPulls => new()
    {
        { "empty", true },
        { "emptied by the last shot", false },
        { "on safety", true },
        { "loaded, pressed too soon", false },
    };

    [Theory]
    [MemberData(nameof(DryPulls))]
    public void A_dry_pull_kicks_only_an_idle_empty_gun_or_one_on_safety(string situation, bool kicks)
    {
        using var rig = new MotionRig(recoil: Tune, pouchBullets: 0);
        // The empty pouch keeps a reload from taking the place of the click.
        rig.SetAmmo(situation == "empty" ? 0f : 2f);
        if (situation == "on safety")
            rig.Rig.Rifle.GetProperty(ItemProperty.FireMode)!.SetValue(new ItemProperty.Float((float)FireMode.Safety, 8f));
        if (situation != "on safety")
            rig.Rig.Rifle.GetProperty(ItemProperty.FireMode)!.SetValue(new ItemProperty.Float((float)FireMode.SemiAuto, 8f));
        rig.ArmRifle();
        if (situation == "emptied by the last shot")
        {
            rig.SetAmmo(1f);
            Assert.True(rig.Player.UseOnce.Try());
        }
        if (situation == "loaded, pressed too soon")
            Assert.True(rig.Player.UseOnce.Try());
        // Taken after the preparing shot, so that shot's own kick does not count towards the
        // refused pull.
        var kick = Kicks(rig);

        Assert.False(rig.Player.UseOnce.Try());

        Assert.Equal(kicks ? 3f : 0f, kick.Since().Model.Z, 4);
    }

    [Fact]
    public void Changing_the_fire_mode_gives_its_small_kick()
    {
        using var rig = new MotionRig(recoil: Tune);
        rig.ArmRifle();
        var kick = Kicks(rig);

        Assert.True(rig.Player.ChangeFireMode.Try());

        Assert.Equal(2f, kick.Since().Model.Y, 4);
    }

    private static Kick Kicks(MotionRig rig) => new(rig, rig.Rotation.Velocity, rig.Rig.View.Springs!.RecoilRotation.Velocity);

    private readonly record struct Kick(MotionRig Rig, Vector3 Model, Vector3 Camera)
    {
        public (Vector3 Model, Vector3 Camera) Since() =>
            (Rig.Rotation.Velocity - Model, Rig.Rig.View.Springs!.RecoilRotation.Velocity - Camera);
    }
}
