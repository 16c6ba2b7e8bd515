using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Game.Equipment.Recoil;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>
/// The armed player of <see cref="EquipmentRig"/> with the first-person rig's "Pivot" and "Model",
/// an <see cref="EquipmentPhysicsHandler"/> on the arms and a mouse look on the head. The rifle
/// carries <see cref="EquipmentPhysics"/> and <see cref="WeaponRecoil"/>, quiet unless a test
/// tunes them: no sway, no bob, no kicks, no pattern. One frame is one physics step of 0.02 s.
/// </summary>
public sealed class MotionRig : IDisposable
{
    /// <summary>Springs that keep every kick as velocity: nothing pulls back and nothing damps.</summary>
    public static readonly Spring.Data Free = new(Vector3.Zero, Vector3.Zero);

    public MotionRig(
        Action<EquipmentPhysics>? motion = null,
        Action<WeaponRecoil>? recoil = null,
        bool pivot = true,
        bool model = true,
        int pouchBullets = 60)
    {
        Rig = new EquipmentRig(
            dress: (name, gun) =>
            {
                if (name != "Rifle")
                    return;
                gun.AddComponent<EquipmentPhysics>(p => motion?.Invoke(Quiet(p)));
                gun.AddComponent<WeaponRecoil>(r =>
                {
                    r.m_CameraRecoil.RecoilControlDelay = 0.5f;
                    recoil?.Invoke(r);
                });
            },
            pouchBullets: pouchBullets,
            arms: arms => Dress(arms, pivot, model));
        Rig.Manager.m_Mouselook = Look;
    }

    public EquipmentRig Rig { get; }

    public Player Player => Rig.Player;

    public MouseLook Look { get; private set; } = null!;

    public EquipmentPhysicsHandler Motion { get; private set; } = null!;

    public Transform? Model { get; private set; }

    public Transform Pivot => Motion.Pivot!;

    public Spring Position => Motion.PositionSpring!;

    public Spring Rotation => Motion.RotationSpring!;

    public EquipmentPhysics Physics => Motion.Physics!;

    public WeaponRecoil Recoil => Rig.Gun.GetComponent<WeaponRecoil>()!;

    public float Pitch => Look.LookAngles.X;

    public Gun ArmRifle() => Rig.Arm(Rig.Rifle);

    public void Step(int frames = 1) => Rig.Step(frames);

    public void RunFor(float seconds) => Rig.RunFor(seconds);

    /// <summary>Holds the trigger of a fully automatic gun for this many shots, one frame at a time.</summary>
    public void Fire(int shots, Action? everyFrame = null)
    {
        int fired = 0;
        for (int frame = 0; fired < shots && frame < shots * 100; frame++)
        {
            if (Player.UseContinuously.Try())
                fired++;
            everyFrame?.Invoke();
            Step();
        }
        Assert.Equal(shots, fired);
    }

    /// <summary>Lets go of the trigger and steps until the use has ended.</summary>
    public void Release()
    {
        for (int i = 0; i < 100 && Rig.Handler.UsingItem.Active; i++)
            Step();
        Assert.False(Rig.Handler.UsingItem.Active);
    }

    private void Dress(SceneObject arms, bool pivot, bool model)
    {
        var parent = arms.Transform;
        if (pivot)
            parent = Child("Pivot", parent);
        if (model)
            Model = Child("Model", parent);
        Motion = arms.AddComponent<EquipmentPhysicsHandler>();
        Look = arms.Transform.Parent!.Object.AddComponent<MouseLook>(l =>
        {
            l.m_LookRoot = arms.Transform.Parent;
            l.m_PlayerRoot = arms.Transform.Parent!.Parent;
        });

        Transform Child(string name, Transform under)
        {
            var child = new SceneObject(arms.World, name);
            child.Transform.SetParent(under, keepWorldPose: false);
            return child.Transform;
        }
    }

    private static EquipmentPhysics Quiet(EquipmentPhysics physics)
    {
        physics.Sway.Enabled = false;
        foreach (var state in States(physics))
            state.Bob.Enabled = false;
        return physics;
    }

    public static EquipmentMotionState[] States(EquipmentPhysics p) => [p.IdleState, p.WalkState, p.RunState, p.AimState, p.CrouchState];

    public void SetAmmo(float rounds) => Rig.Rifle.GetProperty(ItemProperty.Ammo)!.SetValue(new ItemProperty.Float(rounds, 30f));

    public void Dispose() => Rig.Dispose();
}
