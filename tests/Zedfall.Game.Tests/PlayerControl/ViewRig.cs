using System.Numerics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>
/// A headless world with the player's view: the body ("Player") yawed by look, the look root
/// ("LookRoot", 1.6 m up) pitched by look and raised and lowered by the root height, and the
/// view camera ("Camera") below it moved by the camera springs. One frame is one physics step.
/// </summary>
public sealed class ViewRig : IDisposable
{
    public const float Step = 0.02f;
    public const float EyeHeight = 1.6f;

    public ViewRig(
        Action<FirstPersonCamera>? camera = null,
        Action<MouseLook>? look = null,
        Action<RootHeightHandler>? height = null)
    {
        World = new World(new WorldOptions { Seed = 7, FixedStep = Step, FrameTime = Step });
        Body = new SceneObject("Player");
        Player = Body.AddComponent<Player>();

        LookRoot = new SceneObject("LookRoot");
        LookRoot.Transform.SetParent(Body.Transform, keepWorldPose: false);
        LookRoot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        CameraObject = new SceneObject("Camera");
        CameraObject.Transform.SetParent(LookRoot.Transform, keepWorldPose: false);
        var view = CameraObject.AddComponent<Camera>();

        Look = LookRoot.AddComponent<MouseLook>(l =>
        {
            l.m_LookRoot = LookRoot.Transform;
            l.m_PlayerRoot = Body.Transform;
            look?.Invoke(l);
        });
        Height = LookRoot.AddComponent<RootHeightHandler>(h => height?.Invoke(h));
        View = CameraObject.AddComponent<FirstPersonCamera>(c =>
        {
            c.m_Camera = view;
            c.m_Player = Player;
            camera?.Invoke(c);
        });
        Player.m_Camera = View;
        Frame(); // first-frame callbacks
    }

    public World World { get; }

    public SceneObject Body { get; }

    public Player Player { get; }

    public SceneObject LookRoot { get; }

    public SceneObject CameraObject { get; }

    public MouseLook Look { get; }

    public RootHeightHandler Height { get; }

    public FirstPersonCamera View { get; }

    internal FirstPersonCamera.SpringRig Springs => View.Springs!;

    public void Frame(int count = 1) => World.RunFrames(count);

    /// <summary>Lets the player take damage, as the vitals would, so hits reach the camera.</summary>
    public void AllowDamage() => Player.ChangeHealth.SetTryer(_ => true);

    public void Dispose() => World.Dispose();
}
