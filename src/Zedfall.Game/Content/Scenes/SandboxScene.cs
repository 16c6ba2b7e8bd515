/*
 * Fills the given world with a playable test area and keeps nothing between calls, so the result
 * depends on the world passed in and the constants here. Build runs from top to bottom, and later
 * steps take objects made by earlier ones: the lamp feeds the brightness dial, the player's input
 * feeds the touch controls, and the camera's transform feeds the stance component. Solid places
 * the floor and crates, while SceneKit sets up the sky and lights. Moving a step above the one
 * that makes its input breaks the wiring.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Interface;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.TestGrounds;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Content.Scenes;

/// <summary>
/// A floor, a few crates and lights (one flickering), a player camera flown by the input
/// channels, the on-screen touch controls and a message line.
/// </summary>
public static class SandboxScene
{
    public static readonly Vector3 PlayerStart = new(0f, 1.7f, -8f);

    public const string WelcomeMessage = "Welcome to the sandbox";

    public static void Build(World world)
    {
        SceneKit.FoggySky(world, new Color(0.55f, 0.62f, 0.7f), new Color(0.28f, 0.28f, 0.32f), fogStart: 15f, fogEnd: 60f);

        var concrete = new Material("Concrete", new Color(0.46f, 0.46f, 0.44f));
        var crateWood = new Material("Crate", new Color(0.55f, 0.38f, 0.2f));
        var crateMetal = new Material("Metal Crate", new Color(0.35f, 0.4f, 0.45f));

        // The floor lies at height zero, and the other positions in the scene are measured up from
        // it.
        var floor = Solid(world, "Floor", Meshes.Plane(40f, 40f), concrete, Vector3.Zero);
        floor.Layer = 0;

        var crate = Meshes.Cube(1f);
        var bigCrate = Meshes.Cube(2f);
        // Heights are half the cube's size, so a crate of size 1 at 0.5 rests on the floor and the
        // next at 1.5 rests on the first. The big crates of size 2 sit at 1 for the same reason.
        // Change a size and its height must follow.
        Solid(world, "Crate", crate, crateWood, new Vector3(-2f, 0.5f, -2f));
        Solid(world, "Crate", crate, crateWood, new Vector3(-2f, 1.5f, -2f));
        Solid(world, "Crate", crate, crateWood, new Vector3(2.5f, 0.5f, 0f), yaw: 25f);
        Solid(world, "Big Crate", bigCrate, crateMetal, new Vector3(0f, 1f, 5f));
        Solid(world, "Big Crate", bigCrate, crateMetal, new Vector3(-6f, 1f, 6f), yaw: -15f);
        Solid(world, "Crate", crate, crateMetal, new Vector3(5f, 0.5f, 6f), yaw: 40f);

        SceneKit.AddLight(world, "Sun", LightType.Directional, new Color(1f, 0.96f, 0.88f), 0.9f, 0f, new Vector3(50f, -30f, 0f), Vector3.Zero);
        var lamp = SceneKit.AddLight(world, "Lamp", LightType.Point, new Color(1f, 0.75f, 0.45f), 2f, 9f, Vector3.Zero, new Vector3(-3f, 3f, 1f));
        // Held in a variable because two places need it: the lamp's effect and the upper limit
        // given to the dial below.
        var flicker = new NoiseSettings { Enabled = true, Intensity = 0.8f, Speed = 7f };
        // Repeats the intensity, range and colour given to the lamp's Light above, so a change to
        // one set needs the same change in the other.
        lamp.AddComponent<LightEffect>(e =>
        {
            e.m_Intensity = 2f;
            e.m_Range = 9f;
            e.m_Color = new Color(1f, 0.75f, 0.45f);
            e.m_Noise = flicker;
            e.m_PlayOnAwake = true;
        });
        SceneKit.AddLight(world, "Lamp", LightType.Point, new Color(0.5f, 0.7f, 1f), 1.5f, 9f, Vector3.Zero, new Vector3(4f, 3f, 4f));

        var playerObject = new SceneObject(world, "Player") { Tag = "Player", Layer = 8 };
        playerObject.Transform.Position = PlayerStart;
        var player = playerObject.AddComponent<Player>();
        playerObject.AddComponent<DesktopButtonBridge>();
        var input = playerObject.AddComponent<PlayerInput_PC>();
        playerObject.AddComponent<SandboxFlyer>();

        var view = new SceneObject(world, "Main Camera");
        // Without keeping the world pose, the camera takes its place relative to the player and so
        // starts at the player's own position.
        view.Transform.SetParent(playerObject.Transform, keepWorldPose: false);
        view.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 70f;
        });
        view.AddComponent<AudioListener>();
        // Added after the other player components because it needs the camera's transform, which
        // does not exist until the view is built.
        playerObject.AddComponent<SandboxStance>(s => s.m_View = view.Transform);

        var messages = Canvas.Create(world, "Messages");
        var column = MessageLines.CreateColumn(messages.Rect);
        var displayer = messages.Object.AddComponent<MessageDisplayer>(d =>
        {
            d.m_MessageTemplate = MessageLines.Template();
            d.m_MessageParent = column.Transform;
        });
        // The template and parent are set before the first message is pushed, since the displayer
        // is given both for building its lines.
        displayer.PushMessage(WelcomeMessage);
        messages.Object.AddComponent<SaveProblemNotice>(n => n.m_Messages = displayer);
        // The last argument is the base intensity raised by the noise: 2 * (1 + 0.8) = 3.6. The
        // literal 2 must match the lamp's intensity above.
        SandboxLampDial.Create(messages.Rect, lamp.GetComponent<Light>()!, 2f * (1f + flicker.Intensity));
        TouchControlsLayout.Build(world, input);

        var manager = new SceneObject(world, "GameManager");
        manager.AddComponent<GameManager>(g => g.m_Player = player);
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis, and the callers may share one mesh and material
    /// between several objects.
    /// </summary>
    private static SceneObject Solid(World world, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f)
    {
        var obj = new SceneObject(world, name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Euler.ToRotation(0f, yaw, 0f);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return obj;
    }
}
