using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>
/// A headless world with a 40 m floor (top at y = 0) and a player: capsule, motor and the player's
/// channels, no input component, so tests drive <c>MoveInput</c> and try the activities themselves.
/// One frame is one 0.02 s physics step. Level pieces are added before the player is made, since
/// the motor drops the player onto the ground when it is created.
/// </summary>
public sealed class MovementRig : IDisposable
{
    public const float Step = 0.02f;

    public MovementRig(int seed = 11)
    {
        World = new World(new WorldOptions { Seed = seed, FixedStep = Step, FrameTime = Step });
        GameContent.Register(World);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), GameLayers.Ground);
    }

    public World World { get; }

    public SceneObject Body { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public CharacterController Controller { get; private set; } = null!;

    public PlayerMovement Movement { get; private set; } = null!;

    public Vector3 Feet => Body.Transform.Position;

    /// <summary>Every <c>FallImpact</c> speed sent so far.</summary>
    public List<float> Landings { get; } = new();

    /// <summary>Game times at which <c>MoveCycleEnded</c> was sent.</summary>
    public List<float> StepTimes { get; } = new();

    public BoxCollider Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default, Quaternion? rotation = null)
    {
        var obj = new SceneObject(World, name) { Layer = layer };
        obj.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        return obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>A ceiling slab whose underside is this high above the floor, over the whole floor.</summary>
    public BoxCollider Ceiling(float underside, int layer = Layers.Default) =>
        Box("Ceiling", new Vector3(0f, underside + 0.5f, 0f), new Vector3(40f, 1f, 40f), layer);

    /// <summary>A ramp 6 m wide whose top rises toward +Z from the floor at z = 0.</summary>
    public BoxCollider Ramp(float degrees, float length = 14f)
    {
        var rotation = Euler.ToRotation(-degrees, 0f, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Box("Ramp", along * (length * 0.5f) - up * 0.5f, new Vector3(6f, 1f, length), GameLayers.Ground, rotation);
    }

    public static float RampHeight(float degrees, float z) => z * MathF.Tan(degrees * Euler.Deg2Rad);

    /// <summary>Makes the player with its feet here (the motor then drops it onto ground within reach).</summary>
    public MovementRig Spawn(Vector3 feet, Action<PlayerMovement>? configure = null, float yaw = 0f,
        Action<CharacterController>? controller = null)
    {
        Body = new SceneObject(World, "Player") { Layer = GameLayers.Player };
        Body.Transform.SetPositionAndRotation(feet, Euler.ToRotation(0f, yaw, 0f));
        Controller = Body.AddComponent<CharacterController>(c => controller?.Invoke(c));
        Player = Body.AddComponent<Player>();
        Movement = Body.AddComponent<PlayerMovement>(m =>
        {
            m.m_Controller = Controller;
            configure?.Invoke(m);
        });
        Player.FallImpact.AddListener(Landings.Add);
        Player.MoveCycleEnded.AddListener(() => StepTimes.Add(World.Clock.GameTime));
        return this;
    }

    public void Frame(int count = 1) => World.RunFrames(count);

    /// <summary>Frames until the player stands on the ground; fails the test if it never does.</summary>
    public void Settle()
    {
        Assert.True(World.RunUntil(() => Movement.IsGrounded && Player.IsGrounded.Val, 200), "the player never reached the ground");
        Frame(2);
    }

    public void Move(float x, float y) => Player.MoveInput.Set(new Vector2(x, y));

    public float HorizontalSpeed
    {
        get
        {
            var v = Player.Velocity.Val;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    public void Dispose() => World.Dispose();
}
