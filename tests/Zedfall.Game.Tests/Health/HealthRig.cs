using Zedfall.Engine.Animation;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.Health;

/// <summary>Small pieces for health tests: a world stepped 50 times a second, sounds whose plays can be counted.</summary>
internal static class HealthRig
{
    public const float Frame = 0.02f;

    public static readonly AnimatorController Body = new("Body",
        new AnimatorParameter("Get Hit Amount", AnimatorParameterType.Float),
        new AnimatorParameter("Get Hit", AnimatorParameterType.Trigger));

    public static World NewWorld() => new(new WorldOptions { FrameTime = Frame, FixedStep = Frame });

    /// <summary>A sound of one clip at full volume, long enough (a minute) to outlast any test.</summary>
    public static SoundPlayer Sound(string name) => new()
    {
        m_Clips = new AudioClipList([new AudioClip(name, new float[600], sampleRate: 10)]),
        m_VolumeRange = new(1f, 1f),
    };

    /// <summary>Sounds started and not yet mixed away; nothing is mixed in a headless test.</summary>
    public static int Voices(World world) => AudioMixer.For(world).ActiveVoiceCount;

    /// <summary>A creature with vitals that know no resistance unless told, started.</summary>
    public static (LivingEntity Entity, EntityVitals Vitals) Creature(World world, Action<EntityVitals>? configure = null)
    {
        var root = new SceneObject(world, "Creature");
        var entity = root.AddComponent<LivingEntity>();
        var source = root.AddComponent<AudioSource>();
        var vitals = root.AddComponent<EntityVitals>(v =>
        {
            v.m_AudioSource = source;
            v.m_DamageResistance = NoResistance();
            configure?.Invoke(v);
        });
        world.Step(Frame);
        return (entity, vitals);
    }

    public static DamageResistance NoResistance() => new()
    {
        m_GenericResistance = 0f,
        m_CutResistance = 0f,
        m_HitResistance = 0f,
        m_StabResistance = 0f,
        m_BulletResistance = 0f,
    };
}
