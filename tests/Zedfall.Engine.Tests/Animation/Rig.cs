using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Animation;

/// <summary>
/// A four-bone body for controller tests: hips at 1 m, chest above, an arm on the chest, a leg
/// below. Marker clips set the arm's and leg's x offset, so the pose shows which clip is seen and
/// by how much.
/// </summary>
internal static class Rig
{
    public const int Hips = 0, Chest = 1, Arm = 2, Leg = 3;

    public static readonly Skeleton Skeleton = new("Test Body",
    [
        new Skeleton.Bone("hips", null, new Vector3(0f, 1f, 0f)),
        new Skeleton.Bone("chest", "hips", new Vector3(0f, 0.5f, 0f)),
        new Skeleton.Bone("arm", "chest", new Vector3(0.3f, 0f, 0f)),
        new Skeleton.Bone("leg", "hips", new Vector3(0f, -0.5f, 0f)),
    ]);

    /// <summary>Holds arm and leg at x = <paramref name="x"/> for the whole clip.</summary>
    public static AnimationClip Marker(string name, float x, float length = 1f, bool loop = true, params AnimationEvent[] events) =>
        new(name, Skeleton, length, loop,
        [
            new BoneTrack("arm", positions: [(0f, new Vector3(x, 0f, 0f))]),
            new BoneTrack("leg", positions: [(0f, new Vector3(x, -0.5f, 0f))]),
        ], events);

    public static AnimatorController Controller(AnimatorParameter[] parameters, params AnimatorLayer[] layers) =>
        new("Test", Skeleton, parameters, layers);

    /// <summary>One layer over the whole body.</summary>
    public static AnimatorController Controller(AnimatorParameter[] parameters, AnimatorState[] states, AnimatorTransition[]? anyState = null) =>
        Controller(parameters, new AnimatorLayer("Base", states, anyState: anyState));

    public static Animator Animate(World world, AnimatorController controller, string name = "Body") =>
        new SceneObject(world, name).AddComponent<Animator>(a => a.Controller = controller);

    public static float ArmX(this Animator animator) => animator.LocalPositions[Arm].X;

    public static float LegX(this Animator animator) => animator.LocalPositions[Leg].X;
}

/// <summary>Writes down every clip event its object's animator fires.</summary>
internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public readonly List<(string Function, float Argument, long Frame)> Calls = new();

    /// <summary>Operations this receiver has; others it does not answer.</summary>
    public string[] Answers = ["Footstep", "Hit", "Ping"];

    public Action<string>? OnCall;

    public int Count(string function) => Calls.Count(c => c.Function == function);

    public bool OnAnimationEvent(string function, float argument)
    {
        if (!Answers.Contains(function))
            return false;
        Calls.Add((function, argument, World.Clock.FrameCount));
        OnCall?.Invoke(function);
        return true;
    }
}
