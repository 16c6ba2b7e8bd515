/*
 * Shoots the arena's dummy in a headless arena and checks its health, its animation state and
 * where its hitboxes are. xUnit makes a new instance for each test case, so the constructor gives
 * every case its own world and a dummy at its starting health. Part finds a hitbox by name and
 * Shoot damages it directly, with no gun or ray involved. The tests then step frames before
 * reading the result.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Tests.Content;

/// <summary>The arena's training dummy: a skinned figure whose hitboxes ride its bones, that flinches when hit and falls at no health.</summary>
public sealed class ArenaDummyTests : IDisposable
{
    private readonly ArenaRun _run = new();
    private readonly LivingEntity _dummy;
    private readonly Animator _animator;

    public ArenaDummyTests()
    {
        _run.Frame(5);
        _dummy = _run.World.FindByName("Training Dummy")!.GetComponent<LivingEntity>()!;
        _animator = _dummy.GetComponent<Animator>()!;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Single throws unless exactly one hitbox has the name. The comparison is case-sensitive, so
    /// "Head" and "left forearm" must be spelled as the scene spells them.
    /// </summary>
    private Hitbox Part(string name) => _dummy.Hitboxes.Single(h => h.Object.Name == name + " Hitbox");

    /// <summary>
    /// Callers pass a positive amount, and it is negated here because DamageInfo carries a change
    /// in health, where harm is negative.
    /// </summary>
    private void Shoot(Hitbox part, float damage) =>
        part.TakeDamage(new DamageInfo(-damage, DamageType.Bullet, part.Transform.Position, Vector3.UnitZ, 1f, null));

    [Fact]
    public void It_is_the_dummy_model_idling_with_every_bone_driven()
    {
        Assert.Equal("Training Dummy", _dummy.GetComponent<SkinnedMeshRenderer>()!.Model!.Name);
        Assert.True(_animator.IsInState("Idle"));
        var dummy = _dummy.GetComponent<TrainingDummy>()!;
        Assert.Equal(_dummy.GetComponent<SkinnedMeshRenderer>()!.Model!.Skeleton!.BoneCount, dummy.DrivenBones);
    }

    public static TheoryData<string, float> Multipliers => new()
    {
        { "Head", ArenaScene.DummyHeadMultiplier },
        { "Body", ArenaScene.DummyTorsoMultiplier },
        { "Hips", ArenaScene.DummyTorsoMultiplier },
        { "left forearm", ArenaScene.DummyLimbMultiplier },
        { "right shin", ArenaScene.DummyLimbMultiplier },
    };

    [Theory]
    [MemberData(nameof(Multipliers))]
    public void A_shot_costs_more_at_the_head_and_less_at_the_limbs(string part, float multiplier)
    {
        float before = _dummy.Health.Val;
        Shoot(Part(part), 10f);
        _run.Frame();
        // The dummy shrugs off a tenth of a bullet's harm, wherever it lands.
        Assert.Equal(10f * multiplier * 0.9f, before - _dummy.Health.Val, 2);
    }

    [Fact]
    public void A_hit_flinches_it_and_the_flinch_moves_its_hitboxes_with_the_bones()
    {
        var head = Part("Head");
        _run.Frame(2);
        var still = head.Transform.Position;
        Shoot(Part("Body"), 10f);
        // Six frames are a tenth of a second, which catches the flinch while it is still playing.
        _run.Frame(6);

        Assert.True(_animator.IsInState("Flinch"), $"in {_animator.CurrentStateName()}");
        Assert.True(Vector3.Distance(still, head.Transform.Position) > 0.03f, $"the head hitbox stayed at {head.Transform.Position}");
        // The hitbox keeps its place on the bone as the bone moves.
        var bone = head.Transform.Parent!;
        Assert.Equal("head", bone.Object.Name);
        // The offset is in the head bone's own frame. Passing it through the bone's current matrix
        // must land on the hitbox, however far the flinch has tilted the bone.
        Assert.True(Vector3.Distance(head.Transform.Position, Vector3.Transform(new Vector3(0f, 0.09f, 0.01f), bone.LocalToWorld)) < 1e-4f);

        _run.Seconds(1f);
        Assert.True(_animator.IsInState("Idle"), $"in {_animator.CurrentStateName()}");
        Assert.True(_dummy.Health.Val > 0f);
    }

    [Fact]
    public void At_no_health_it_falls_and_stays_down_with_its_head_near_the_ground()
    {
        float standingHead = Part("Head").Transform.Position.Y;
        Assert.True(standingHead > 1.5f, $"head at {standingHead}");
        // The shots are not counted, so the test still holds if the head multiplier or the
        // starting health changes.
        while (_dummy.Health.Val > 0f)
        {
            Shoot(Part("Head"), 40f);
            _run.Frame();
        }
        _run.Seconds(2f);

        Assert.True(_dummy.GetComponent<TrainingDummy>()!.Fallen);
        Assert.True(_animator.IsInState("Fall"), $"in {_animator.CurrentStateName()}");
        // The same hitbox stood above 1.5 before the fall, so this range can only be met by a body
        // lying down.
        Assert.InRange(Part("Head").Transform.Position.Y, -0.1f, 0.6f);

        // More shots change nothing: it stays down.
        Shoot(Part("Body"), 10f);
        _run.Seconds(1f);
        Assert.True(_animator.IsInState("Fall"));
        Assert.InRange(Part("Head").Transform.Position.Y, -0.1f, 0.6f);
    }
}
