namespace Zedfall.Engine.Rendering.Particles;

/// <summary>The live particles of every emitter of one kind, refilled at the end of each frame.</summary>
public sealed class ParticleBatch
{
    private ParticleInstance[] _instances = Array.Empty<ParticleInstance>();
    private int _count;

    internal ParticleBatch(ParticleKind kind)
    {
        Kind = kind;
    }

    public ParticleKind Kind { get; }

    /// <summary>What to draw this frame, in one call with <see cref="Kind"/>'s material and mesh.</summary>
    public ReadOnlySpan<ParticleInstance> Instances => _instances.AsSpan(0, _count);

    /// <summary>Sum of the capacities of the emitters drawn in this batch.</summary>
    internal int Capacity { get; private set; }

    internal int EmitterCount { get; set; }

    internal void AddCapacity(int capacity)
    {
        Capacity += capacity;
        if (_instances.Length < Capacity)
            Array.Resize(ref _instances, Capacity);
    }

    internal void RemoveCapacity(int capacity) => Capacity -= capacity;

    internal void Clear() => _count = 0;

    internal void Add(in ParticleInstance instance) => _instances[_count++] = instance;
}
