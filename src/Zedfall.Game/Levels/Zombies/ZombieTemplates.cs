using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// Builds a zombie of a kind: one kinematic capsule on the "Enemy" layer that the navigation agent
/// carries, bone boxes for the parts, the animated body, health with its floating bar, the chase
/// and the voice.
/// </summary>
public static class ZombieTemplates
{
    public const string EnemyTag = "Enemy";

    public static Template Of(ZombieKindRecord kind, ZombieVoices voices) => new(kind.m_Name, root => Build(root, kind, voices));

    private static void Build(SceneObject root, ZombieKindRecord kind, ZombieVoices voices)
    {
        float scale = kind.Scale;
        float height = kind.m_Height * scale;
        float radius = kind.m_Radius * scale;
        root.Tag = EnemyTag;
        root.Layer = GameLayers.Enemy;

        root.AddComponent<LivingEntity>();
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = MathF.Max(height, 2f * radius);
            c.Center = new Vector3(0f, c.Height * 0.5f, 0f);
        });
        var torso = root.AddComponent<Hitbox>(h => h.m_DamageMultiplier = ZombieBody.TorsoMultiplier);
        root.AddComponent<Animator>(a =>
        {
            a.Controller = kind.Controller;
            a.SetInteger("Variant", root.World.Random.Range(0, 2));
        });
        var agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = kind.m_Speed;
            a.Radius = radius;
            a.Acceleration = 8f;
            a.AngularSpeed = 360f;
        });
        Component chase = kind.UsesFullChase
            ? root.AddComponent<EnemyAIzombie1>(z =>
            {
                z.damage = kind.m_Damage;
                z.attackRange = kind.m_AttackRange;
            })
            : root.AddComponent<EnemyAIzombie>(z =>
            {
                z.damage = kind.m_Damage;
                z.attackRange = kind.m_AttackRange;
            });
        var locomotion = root.AddComponent<ZombieLocomotion>();
        var source = root.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 2f;
            s.MaxDistance = 30f;
        });
        root.AddComponent<ZombieAudioManager>(v =>
        {
            voices.AssignTo(v);
            v.Source = source;
        });

        var body = new SceneObject(root.World, "Body");
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        var renderer = body.AddComponent<SkinnedMeshRenderer>(r => r.Model = kind.Model);
        ZombieBody.AddHitboxes(root, torso, renderer);

        var effect = new SceneObject(root.World, "Death Effect");
        effect.Transform.SetParent(root.Transform, keepWorldPose: false);
        effect.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        effect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var burst = effect.AddComponent<ParticleEmitter>(p =>
        {
            p.PlayOnEnable = false;
            p.Loop = false;
            p.Rate = 0f;
            p.Bursts = [new ParticleBurst(0f, 40)];
            p.Lifetime = new FloatRange(0.6f, 1.2f);
            p.Speed = new FloatRange(1f, 3f);
            p.SpreadAngle = 70f;
            p.Gravity = new Vector3(0f, -4f, 0f);
            p.StartSize = new FloatRange(0.05f, 0.14f);
            p.StartColor = new Color(0.35f, 0.05f, 0.04f);
        });

        var bar = ZombieHealthBar.Build(root, height + 0.3f * scale);
        root.AddComponent<TargetScript>(t =>
        {
            t.health = kind.m_Health;
            t.isBoss1 = kind.m_IsBoss1;
            t.isBoss2 = kind.m_IsBoss2;
            t.trailStep = kind.m_TrailStep;
            t.bodyCollider = capsule;
            t.disableOnDeath = [chase, locomotion];
            t.healthBar = bar.Bar;
            t.healthFill = bar.Fill;
            t.healthTrail = bar.Trail;
            t.dissolveRenderers = [renderer];
            t.deathEffect = burst;
        });
    }
}
