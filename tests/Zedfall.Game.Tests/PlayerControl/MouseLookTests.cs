/*
 * Exercises MouseLook on a ViewRig by setting look input or pushing the camera, running frames,
 * and comparing three results: the stored LookAngles, the LastMovement of the step, and the real
 * rotations of body and look root. One unit of input is worth 5 degrees at the rig's settings. The
 * rig is built on first use, so settings that must be in place from the start go through Rebuild
 * before the test sets any input. Tests about start-up make their own World and never touch the
 * rig.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>Look turns the body (yaw) and the look root (pitch; positive looks down) from the look input.</summary>
public sealed class MouseLookTests : IDisposable
{
    /// <summary>
    /// Stays null until Rig is read, so Dispose has nothing to release for tests that make their
    /// own World.
    /// </summary>
    private ViewRig? _built;

    public void Dispose() => _built?.Dispose();

    private ViewRig Rig => _built ??= new ViewRig();

    private Player Player => Rig.Player;

    private MouseLook Look => Rig.Look;

    private float BodyYaw => Rig.Body.Transform.LocalEulerAngles.Y;

    private float RootPitch => SignedAngle(Rig.LookRoot.Transform.LocalEulerAngles.X);

    /// <summary>
    /// Brings an angle read as 0 to 360 back to a signed one, so a view raised by 5 degrees reads
    /// as -5 and not 355.
    /// </summary>
    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private void Rebuild(Action<MouseLook> configure)
    {
        // The old rig goes first, and input set on its player is lost with it, so call this before
        // setting input.
        _built?.Dispose();
        _built = new ViewRig(look: configure);
    }

    /// <summary>
    /// The last vector is the expected turn as (pitch, yaw), the reverse of the input's
    /// (horizontal, vertical). Aiming halves the 5 degrees: input (1, -1) gives 2.5 down and 2.5
    /// right.
    /// </summary>
    public static TheoryData<string, Action<ViewRig>, Vector2, Vector2> Turns => new()
    {
        { "right", _ => { }, new Vector2(1f, 0f), new Vector2(0f, 5f) },
        { "up", _ => { }, new Vector2(0f, 1f), new Vector2(-5f, 0f) },
        { "up, inverted", r => r.Look.m_Invert = true, new Vector2(0f, 1f), new Vector2(5f, 0f) },
        { "aiming", r => r.Player.Aim.ForceStart(), new Vector2(1f, -1f), new Vector2(2.5f, 2.5f) },
        { "twice as sensitive", r => r.Look.SensitivityFactor = 2f, new Vector2(-1f, 0f), new Vector2(0f, -10f) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void One_frame_of_input_turns_the_view_by_the_sensitivity(string how, Action<ViewRig> setUp, Vector2 input, Vector2 turn)
    {
        setUp(Rig);
        Player.LookInput.Set(input);

        Rig.Frame();

        Assert.True(Vector2.Distance(turn, Look.LastMovement) < 1e-4f, $"{how}: {Look.LastMovement}");
        Assert.Equal(turn.X, RootPitch, 3);
        Assert.Equal(Euler.NormalizeAngle(turn.Y), BodyYaw, 3);
    }

    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(1f, -60f)]
    public void Holding_the_input_against_a_limit_keeps_the_pitch_there(float vertical, float limit)
    {
        Player.LookInput.Set(new Vector2(0f, vertical));

        // Forty frames at 5 degrees ask for 200, well past either limit: 90 is reached after 18
        // frames and -60 after 12.
        Rig.Frame(40);

        Assert.Equal(limit, Look.LookAngles.X);
        Assert.Equal(limit, RootPitch, 3);
        // LastMovement holds the turn left after clamping, so it drops to zero at the limit
        // although input is still held.
        Assert.Equal(0f, Look.LastMovement.X);
    }

    [Fact]
    public void Limits_entered_the_wrong_way_round_still_clamp()
    {
        Rebuild(l => l.m_DefaultLookLimits = new Vector2(30f, -20f));
        Player.LookInput.Set(new Vector2(0f, -1f));

        // The 100 degrees asked for pass both values, so the result shows that the larger one
        // serves as the upper limit.
        Rig.Frame(20);

        Assert.Equal(30f, Look.LookAngles.X);
    }

    [Fact]
    public void The_look_direction_is_the_look_roots_forward_in_the_world()
    {
        Player.LookInput.Set(new Vector2(18f, 9f)); // 90° right, 45° up

        Rig.Frame();

        var expected = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        Assert.True(Vector3.Distance(expected, Player.LookDirection.Val) < 1e-4f, $"{Player.LookDirection.Val}");
    }

    public static TheoryData<string, Action<Player>> Frozen => new()
    {
        { "dead", p => p.Health.Set(0f) },
        { "view locked", p => p.ViewLocked.Set(true) },
    };

    [Theory]
    [MemberData(nameof(Frozen))]
    public void A_frozen_view_ignores_input_and_pushes_until_it_resumes(string why, Action<Player> freeze)
    {
        freeze(Player);
        Player.LookInput.Set(new Vector2(1f, 1f));
        Look.MoveCamera(-1f, 0f);

        Rig.Frame(5);

        Assert.True(Look.LastMovement == Vector2.Zero, why);
        Assert.Equal(0f, RootPitch, 4);
        // The push is added to the stored angle at once, even while frozen; only turning the look
        // root waits.
        Assert.Equal(-1f, Look.LookAngles.X);

        // Both conditions are undone whichever case ran, and the input is cleared so that the push
        // alone can move the view.
        Player.Health.Set(100f);
        Player.ViewLocked.Set(false);
        Player.LookInput.Set(Vector2.Zero);
        Rig.Frame();
        Assert.Equal(-1f, RootPitch, 3); // the push lands once look resumes
    }

    [Fact]
    public void A_push_raises_the_view_on_the_next_look_step()
    {
        Look.MoveCamera(-1f, 0f);
        Assert.Equal(0f, RootPitch, 4);

        Rig.Frame();

        Assert.Equal(-1f, RootPitch, 3);
        Assert.Equal(0f, Look.LastMovement.X); // a push is not the player's own movement
    }

    [Fact]
    public void A_look_root_tilted_up_at_the_start_stays_tilted_up()
    {
        using var world = new World();
        var body = new SceneObject("Player");
        var player = body.AddComponent<Player>();
        var root = new SceneObject("LookRoot");
        root.Transform.SetParent(body.Transform, keepWorldPose: false);
        root.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        var look = root.AddComponent<MouseLook>(l => { l.m_LookRoot = root.Transform; l.m_PlayerRoot = body.Transform; });

        world.RunFrames(2);

        // The tilt may read back as 340, which has to be taken as -20; otherwise the clamp would
        // throw the view to its lower limit.
        Assert.Equal(-20f, look.LookAngles.X, 3);
        Assert.Equal(-20f, SignedAngle(root.Transform.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void A_body_turned_by_someone_else_keeps_its_new_heading()
    {
        Rig.Body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // a spawn point
        Player.LookInput.Set(new Vector2(1f, 0f));

        Rig.Frame();

        // The 5 degrees are added to the heading the body has now, 90, and not to a yaw remembered
        // from before.
        Assert.Equal(95f, BodyYaw, 3);
        Assert.Equal(5f, Look.LastMovement.Y, 4);
    }

    [Fact]
    public void Without_a_look_root_the_component_says_so_and_switches_off()
    {
        using var world = new World();
        var body = new SceneObject("Player");
        body.AddComponent<Player>();
        var look = body.AddComponent<MouseLook>();

        world.RunFrames(1);

        Assert.False(look.Enabled);
        Assert.True(world.Log.Contains(LogLevel.Error, "Assign the look root in the inspector!"));
    }
}
