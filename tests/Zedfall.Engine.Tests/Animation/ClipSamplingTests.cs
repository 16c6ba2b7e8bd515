/*
 * Checks how an animation clip turns keys into a bone's local position and rotation at a given
 * time. Small clips are built on the shared test skeleton and read with SampleBone, with no world
 * or animator involved. SampleBone takes a time within the clip, so the looping cases first turn
 * seconds played into clip time through ClipTime. The last tests cover bones without keys,
 * unsorted keys and constructor arguments that must throw.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Tests.Animation;

public class ClipSamplingTests
{
    private static Quaternion Yaw(float degrees) => Euler.ToRotation(0f, degrees, 0f);

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the factor 2. Abs is needed because q and -q are the same rotation, and Min keeps rounding
    /// just above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * Euler.Rad2Deg;

    /// <summary>
    /// The clip lasts one second, so a sample time is also the fraction of the turn: 0.25 of the
    /// way from 0 to 90 gives 22.5 degrees.
    /// </summary>
    private static AnimationClip Turning(float fromYaw, float toYaw) =>
        new("Turn", Rig.Skeleton, 1f, loop: false, [new BoneTrack("chest", rotations: [(0f, Yaw(fromYaw)), (1f, Yaw(toYaw))])]);

    [Theory]
    [InlineData(0f, 90f, 0f, 0f)]        // on the first key
    [InlineData(0f, 90f, 1f, 90f)]       // on the last key
    [InlineData(0f, 90f, 0.5f, 45f)]     // half-way between
    [InlineData(0f, 90f, 0.25f, 22.5f)]
    [InlineData(350f, 10f, 0.5f, 0f)]    // across north the short way, not round through 180
    [InlineData(-170f, 170f, 0.5f, 180f)]
    public void Rotations_are_met_on_their_keys_and_turn_the_short_way_between(float from, float to, float time, float expectedYaw)
    {
        var clip = Turning(from, to);
        clip.SampleBone(Rig.Chest, time, out _, out var rotation);
        Assert.True(AngleBetween(rotation, Yaw(expectedYaw)) < 0.01f, $"{Euler.FromRotation(rotation)} is not yaw {expectedYaw}");
    }

    public static TheoryData<bool, double, float> LoopedAndHeld => new()
    {
        // loop, seconds played, arm x. Keys: x = 0 at 0 s, x = 1 at 1 s, in a 2 s clip.
        { false, 0.5, 0.5f },
        { false, 1.5, 1f },     // after the last key it holds
        { false, 7.0, 1f },     // and long after the end too
        { true, 0.5, 0.5f },
        { true, 1.5, 0.5f },    // a loop goes back towards the first key across the end
        { true, 2.5, 0.5f },    // second pass
        { true, 4.0, 0f },
    };

    [Theory]
    [MemberData(nameof(LoopedAndHeld))]
    public void A_looping_clip_wraps_round_to_its_first_key_and_a_clamped_one_holds_its_last(bool loop, double seconds, float expectedX)
    {
        var clip = new AnimationClip("Reach", Rig.Skeleton, 2f, loop,
            [new BoneTrack("arm", positions: [(0f, Vector3.Zero), (1f, Vector3.UnitX)])]);
        // ClipTime does the wrapping or clamping. Looped, 1.5 s lies half-way between the key at 1
        // s and the first key met again at 2 s, so x is 0.5; clamped, it stays at 1.
        clip.SampleBone(Rig.Arm, clip.ClipTime(seconds), out var position, out _);
        Assert.Equal(expectedX, position.X, 4);
    }

    [Fact]
    public void A_bone_without_keys_keeps_its_bind_pose_and_keys_given_out_of_order_are_sorted()
    {
        // The key at 1 s is listed before the one at 0 s. Once sorted they run from x = 0 to x =
        // 2, which gives 1 at half time.
        var clip = new AnimationClip("Arm Only", Rig.Skeleton, 1f, false,
            [new BoneTrack("arm", positions: [(1f, new Vector3(2f, 0f, 0f)), (0f, Vector3.Zero)])]);

        clip.SampleBone(Rig.Chest, 0.5f, out var chestPosition, out var chestRotation);
        clip.SampleBone(Rig.Arm, 0.5f, out var armPosition, out var armRotation);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), chestPosition);
        Assert.Equal(Quaternion.Identity, chestRotation);
        Assert.Equal(1f, armPosition.X, 4);
        Assert.Equal(Quaternion.Identity, armRotation);
    }

    [Fact]
    public void Clips_that_could_not_play_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", Rig.Skeleton, 0f, true));
        Assert.Throws<ArgumentException>(() => new AnimationClip("Ghost", Rig.Skeleton, 1f, true, [new BoneTrack("tail")]));
        // The event lies at 1.5 s in a clip of 1 s, so it could not be reached.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Late", Rig.Skeleton, 1f, true, events: [new AnimationEvent(1.5f, "Ping")]));
    }
}
