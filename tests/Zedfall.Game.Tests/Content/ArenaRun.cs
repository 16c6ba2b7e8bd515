using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Content;

/// <summary>The arena loaded headless, played through the devices as a person at the desktop would.</summary>
public sealed class ArenaRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    // Mouse X is 0.02 units a pixel and look turns 5 degrees a unit.
    private const float DegreesPerPixel = 0.1f;

    public ArenaRun(int seed = 1, float frameTime = FrameTime)
    {
        World = new World(new WorldOptions { Seed = seed, FrameTime = frameTime });
        GameContent.Register(World);
        GameScenes.RegisterAll(World);
        World.Scenes.Load(GameScenes.Arena);
        Player = World.FindFirst<Player>()!;
        Movement = World.FindFirst<PlayerMovement>()!;
        Camera = Camera.MainOf(World)!;
        Player.FallImpact.AddListener(Landings.Add);
    }

    public World World { get; }

    public Player Player { get; }

    public PlayerMovement Movement { get; }

    public Camera Camera { get; }

    public InputDeviceState Device => World.Input.Device;

    public Vector3 Feet => Player.Transform.Position;

    public float Yaw => Player.Transform.EulerAngles.Y;

    public List<float> Landings { get; } = new();

    public void Frame(int count = 1) => World.RunFrames(count);

    public void Seconds(float seconds) => World.RunFor(seconds);

    /// <summary>Turns the body to face this heading (degrees, 0 = north) with one mouse movement.</summary>
    public void Face(float yaw)
    {
        float delta = MathUtil.DeltaAngle(Yaw, yaw);
        Device.MouseDelta = new Vector2(delta / DegreesPerPixel, 0f);
        Frame();
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(Yaw, yaw)) < 0.05f, $"faces {Yaw}, wanted {yaw}");
    }

    /// <summary>Puts the player somewhere else; the capsule follows its transform.</summary>
    public void Teleport(Vector3 feet)
    {
        Player.Transform.Position = feet;
        Frame(20);
        Assert.True(Movement.IsGrounded, $"no ground under {feet}");
    }

    public void Hold(Key key, bool down = true) => Device.SetKey(key, down);

    /// <summary>A mouse button down for one frame and up the next.</summary>
    public void Click(MouseButton button = MouseButton.Left)
    {
        Device.SetMouseButton(button, true);
        Frame();
        Device.SetMouseButton(button, false);
        Frame();
    }

    /// <summary>Down for one frame, up the next, as a quick tap arrives.</summary>
    public void Tap(Key key)
    {
        Device.SetKey(key, true);
        Frame();
        Device.SetKey(key, false);
        Frame();
    }

    /// <summary>Frames until the feet stop moving along z (pressed against something); the z reached.</summary>
    public float WalkUntilBlocked(int maxFrames = 900)
    {
        float last = float.NaN;
        int still = 0;
        for (int i = 0; i < maxFrames && still < 10; i++)
        {
            Frame();
            still = MathF.Abs(Feet.Z - last) < 1e-4f ? still + 1 : 0;
            last = Feet.Z;
        }
        Assert.True(still >= 10, $"never blocked, at {Feet}");
        return Feet.Z;
    }

    public void Dispose() => World.Dispose();
}
