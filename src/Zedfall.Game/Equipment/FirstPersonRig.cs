using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Builds the player's first-person rig: a view camera that draws only the arms and the held item
/// over the world, the arms rig ("Arms", with "Root", "Pivot" and "Model") under the world camera, and the
/// equipment manager and holster selection on the body.
/// </summary>
public static class FirstPersonRig
{
    /// <summary>The view camera's near plane, metres: the held item is closer than the world camera's.</summary>
    public const float ViewNear = 0.01f;

    public const float ViewDepth = 1f;

    public const string ArmsController = "animation/controllers/arms";

    public static EquipmentManager Build(Player player, FirstPersonCamera worldCamera, MouseLook? look, string[] equippableCategories)
    {
        var world = player.World;
        ProvideItems(world);
        var lens = worldCamera.m_Camera!;
        lens.CullingMask &= ~(1 << GameLayers.FirstPersonView);

        var view = new SceneObject(world, "View Camera") { Layer = GameLayers.FirstPersonView };
        view.Transform.SetParent(lens.Transform, keepWorldPose: false);
        var viewCamera = view.AddComponent<Camera>(c =>
        {
            c.CullingMask = 1 << GameLayers.FirstPersonView;
            c.Depth = ViewDepth;
            c.Clear = CameraClear.DepthOnly;
            c.Near = ViewNear;
            c.Far = 10f;
            c.FieldOfView = lens.FieldOfView;
        });

        var manager = player.Object.AddComponent<EquipmentManager>(m =>
        {
            m.m_WorldCamera = worldCamera;
            m.m_ViewCamera = viewCamera;
            m.m_Mouselook = look;
            m.m_NormalFOV = lens.FieldOfView;
            m.m_EquipableCategories = equippableCategories.Select(c => new EquippableCategories { Category = c }).ToArray();
        });
        var handler = BuildArms(view.Transform);
        manager.m_EquipmentHandlers = [handler];
        player.Object.AddComponent<EquipmentSelection>();
        return manager;
    }

    /// <summary>The first-person items and arm sets from content, made again with every scene that builds a rig.</summary>
    private static void ProvideItems(World world)
    {
        using var scope = world.MakeCurrent();
        if (FirstPersonItems.Load() is not { } items)
            return;
        FPItemDatabase.Default = items.ToDatabase(FirearmCatalog.Load(), SoundBank.Of(world));
        FirstPersonArms.Default = items.ToArms(world);
    }

    private static EquipmentHandler BuildArms(Transform parent)
    {
        var world = parent.Object.World;
        var rig = Child(world, "Arms", parent);
        var pivot = Child(world, "Pivot", rig.Transform);
        var model = Child(world, "Model", pivot.Transform);
        var controller = Assets.Load<ControllerRecord>(ArmsController)?.Controller;
        var animator = model.AddComponent<Animator>(a => a.Controller = controller);
        var left = Arm(world, "Left Arm", model.Transform, LeftShoulder, pitch: -104f, yaw: 16f);
        var right = Arm(world, "Right Arm", model.Transform, RightShoulder, pitch: -104f, yaw: -7f);
        var item = Renderer(world, "Item", model.Transform, GripPoses.Offset(GripClass.Pistol));
        model.AddComponent<RigMotion>(m =>
        {
            m.m_Animator = animator;
            m.m_Grip = item.Transform;
        });
        var light = MuzzleLight(world, model.Transform);
        var handler = rig.AddComponent<EquipmentHandler>(h =>
        {
            h.m_BaseSettings.AnimController = animator;
            h.m_BaseSettings.LeftArm = left;
            h.m_BaseSettings.RightArm = right;
            h.m_BaseSettings.Item = item;
            h.m_BaseSettings.AccesoryParent = model.Transform;
            h.m_EquipmentSettings.Armature = model.Transform;
            h.m_EquipmentSettings.LightEffect = light;
        });
        // Inserts "Root" above the pivot and lets the held item's springs move it.
        rig.AddComponent<EquipmentPhysicsHandler>();
        return handler;
    }

    /// <summary>Where the muzzle light sits before a gun moves it to its own muzzle, in the rig's model.</summary>
    public static readonly Vector3 MuzzleLightPosition = new(0.12f, -0.1f, 0.5f);

    /// <summary>The one light every gun's shot shares: a warm burst of about 50 ms that lights the walls around.</summary>
    private static WorldEffects.Effects.LightEffect MuzzleLight(World world, Transform parent)
    {
        var obj = Child(world, "Muzzle Light", parent);
        obj.Transform.LocalPosition = MuzzleLightPosition;
        var color = new Color(1f, 0.8156863f, 0.5019608f);
        obj.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = color;
            l.Range = 6f;
        });
        return obj.AddComponent<WorldEffects.Effects.LightEffect>(e =>
        {
            e.m_Color = color;
            e.m_Intensity = 2.6f;
            e.m_Range = 6f;
            e.m_FadeInTime = 0f;
            e.m_FadeOutTime = 0.04f;
            e.m_Pulse.Enabled = true;
            e.m_Pulse.Mode = WorldEffects.Effects.PulseMode.Once;
            e.m_Pulse.Duration = 0.05f;
            e.m_Pulse.Color = color;
        });
    }

    // The arm models stand in the humanoid's bind pose, hanging from shoulders at these model points.
    private static readonly Vector3 LeftShoulderInModel = new(-0.18f, 1.48f, 0f), RightShoulderInModel = new(0.18f, 1.48f, 0f);

    /// <summary>Where the shoulders sit in the rig, below and behind the eye, metres.</summary>
    public static readonly Vector3 LeftShoulder = new(-0.2f, -0.34f, -0.22f), RightShoulder = new(0.2f, -0.32f, -0.22f);

    /// <summary>An arm raised from its shoulder toward the held item, until clips pose it.</summary>
    private static MeshRenderer Arm(World world, string name, Transform parent, Vector3 shoulder, float pitch, float yaw)
    {
        var renderer = Renderer(world, name, parent, Vector3.Zero);
        var rotation = Euler.ToRotation(pitch, yaw, 0f);
        var inModel = shoulder.X < 0f ? LeftShoulderInModel : RightShoulderInModel;
        renderer.Transform.LocalRotation = rotation;
        renderer.Transform.LocalPosition = shoulder - Vector3.Transform(inModel, rotation);
        return renderer;
    }

    private static SceneObject Child(World world, string name, Transform parent)
    {
        var child = new SceneObject(world, name) { Layer = GameLayers.FirstPersonView };
        child.Transform.SetParent(parent, keepWorldPose: false);
        return child;
    }

    private static MeshRenderer Renderer(World world, string name, Transform parent, Vector3 localPosition)
    {
        var obj = Child(world, name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.AddComponent<MeshRenderer>();
    }
}
