using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering.Particles;

/// <summary>
/// Emits particles from its object's position in a cone about its forward axis, at a steady rate
/// and in bursts. The world's particle simulation moves and ages them; this component holds what
/// they are like and whether it is emitting. Capacity is fixed: the emitter never holds more live
/// particles than that, and <see cref="Overflow"/> says what happens to one more.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private int _capacity = 100;
    private ParticleKind? _kind;

    /// <summary>Material and shape; none draws white squares. Changing it on a live emitter clears its particles.</summary>
    public ParticleKind? Kind
    {
        get => _kind;
        set
        {
            if (!ReferenceEquals(value, _kind))
                Rejoin(() => _kind = value);
        }
    }

    /// <summary>Most particles alive at once. Changing it on a live emitter clears its particles.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            int capacity = Math.Max(0, value);
            if (capacity != _capacity)
                Rejoin(() => _capacity = capacity);
        }
    }

    public ParticleOverflow Overflow { get; set; } = ParticleOverflow.DropNew;

    /// <summary>Read when each particle is emitted; switching it leaves the live ones where they are stored.</summary>
    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether emission starts over after <see cref="Duration"/>, bursts included.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 1f; // seconds of one emission cycle

    public float Rate { get; set; } = 10f; // particles per second while playing

    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    public FloatRange Lifetime { get; set; } = 1f; // seconds

    public FloatRange Speed { get; set; } = 1f; // metres per second

    public float SpreadAngle { get; set; } = 25f; // degrees from forward to the cone's edge; 180 = every way

    public Vector3 Gravity { get; set; } // metres per second squared, world space

    public FloatRange StartSize { get; set; } = 0.1f; // metres

    /// <summary>Multiplies the start size over the life, 0 at birth to 1 at death; none keeps it.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over the life, 0 at birth to 1 at death; none keeps it.</summary>
    public ColorRamp? ColorOverLife { get; set; }

    public FloatRange StartRotation { get; set; } = 0f; // degrees

    public FloatRange AngularSpeed { get; set; } = 0f; // degrees per second

    /// <summary>Emitting by rate and bursts; stopped emitters let their live particles finish.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; internal set; }

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    internal bool Registered { get; set; }

    internal int BlockStart { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal ParticleBatch? Batch { get; set; }

    internal float CycleTime { get; set; } // seconds into the current emission cycle

    internal float RateCarry { get; set; } // particles owed by the rate, below one

    /// <summary>Starts emitting from the beginning of a cycle (or goes on, when already playing).</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        CycleTime = 0f;
        RateCarry = 0f;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits this many now, playing or not; nothing while the emitter is off.</summary>
    public void Emit(int count)
    {
        if (Registered && count > 0)
            ParticleSimulation.Of(World).Spawn(this, count);
    }

    // The block and the batch are chosen by capacity and kind when the emitter goes live.
    private void Rejoin(Action change)
    {
        bool live = Registered;
        if (live)
            ParticleSimulation.Of(World).Remove(this);
        change();
        if (live)
            ParticleSimulation.Of(World).Add(this);
    }

    protected internal override void OnEnabled()
    {
        ParticleSimulation.Of(World).Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisabled()
    {
        ParticleSimulation.Of(World).Remove(this);
        IsPlaying = false;
    }
}
