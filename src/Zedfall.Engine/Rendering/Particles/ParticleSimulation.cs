/*
 * Runs particles for a world in two frame steps that share one store. Emitters join through Add,
 * which reserves a block in the store and a place in a batch, and leave through Remove, which
 * gives both back. Animate first moves and ages an emitter's live particles, then turns elapsed
 * time into a count for Spawn, which fills slots at the end of the block. EndFrame later rebuilds
 * the batches from the store. Throughout, an emitter's live particles occupy the slots from
 * BlockStart up to BlockStart plus ParticleCount.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering.Particles;

/// <summary>
/// Moves, ages and emits the particles of every live emitter in one pass over packed arrays when
/// the frame animates, and at the end of the frame, when everything has moved, writes the batches
/// the desktop draws and the trails' points. Spread and picks come from the world's random source,
/// so a run with the same seed shows the same particles.
/// </summary>
public sealed partial class ParticleSimulation : IFrameSystem
{
    private readonly World _world;
    private readonly ParticleStore _store = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<ParticleBatch> _batches = new();
    /// <summary>
    /// Keyed by instance, so two kinds with the same name and material still get separate batches.
    /// </summary>
    private readonly Dictionary<ParticleKind, ParticleBatch> _batchByKind = new(ReferenceEqualityComparer.Instance);

    private ParticleSimulation(World world)
    {
        _world = world;
    }

    /// <summary>
    /// The first call for a world creates the simulation and adds it to the world's systems, which
    /// is how Animate and EndFrame come to run.
    /// </summary>
    public static ParticleSimulation Of(World world) => world.GetOrAddService(static w =>
    {
        var simulation = new ParticleSimulation(w);
        w.AddSystem(simulation);
        return simulation;
    });

    /// <summary>One batch per particle kind in use, in the order the kinds were first used; some may be empty.</summary>
    public IReadOnlyList<ParticleBatch> Batches => _batches;

    /// <summary>
    /// The order is not stable: removing an emitter moves the last one into its index.
    /// </summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The kind of emitters that were given none: white squares. One per world, as materials can be changed.</summary>
    public ParticleKind DefaultKind { get; } = new("Default particle", new Material("Default particle", Color.White));

    internal void Add(ParticleEmitter emitter)
    {
        if (emitter.Registered)
            return;
        emitter.Registered = true;
        emitter.BlockStart = _store.Reserve(emitter.Capacity);
        emitter.ParticleCount = 0;
        emitter.RegistryIndex = _emitters.Count;
        _emitters.Add(emitter);

        var kind = emitter.Kind ?? DefaultKind;
        if (!_batchByKind.TryGetValue(kind, out var batch))
        {
            batch = new ParticleBatch(kind);
            _batchByKind.Add(kind, batch);
            _batches.Add(batch);
        }
        // Grows the batch's array to the summed capacities of its emitters, which is why
        // WriteInstances can append without a bounds check.
        batch.AddCapacity(emitter.Capacity);
        batch.EmitterCount++;
        emitter.Batch = batch;
    }

    /// <summary>
    /// Frees by the emitter's current Capacity, so that must still be the value Add reserved with;
    /// the emitter therefore changes its capacity or kind only between Remove and Add.
    /// </summary>
    internal void Remove(ParticleEmitter emitter)
    {
        if (!emitter.Registered)
            return;
        emitter.Registered = false;
        _store.Free(emitter.BlockStart, emitter.Capacity);
        emitter.ParticleCount = 0;

        int at = emitter.RegistryIndex;
        int last = _emitters.Count - 1;
        _emitters[at] = _emitters[last];
        // When the emitter is itself the last, this writes its own index back, so the reset to -1
        // has to come afterwards.
        _emitters[at].RegistryIndex = at;
        _emitters.RemoveAt(last);
        emitter.RegistryIndex = -1;

        var batch = emitter.Batch!;
        batch.RemoveCapacity(emitter.Capacity);
        batch.EmitterCount--;
        emitter.Batch = null;
    }

    void IFrameSystem.Animate(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        for (int i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            // Ageing comes before emission, so a particle emitted below keeps age 0 and its
            // starting position until the next step.
            Advance(emitter, deltaTime);
            if (emitter.IsPlaying)
                RunEmission(emitter, deltaTime);
        }
    }

    void IFrameSystem.EndFrame()
    {
        for (int i = 0; i < _batches.Count; i++)
            _batches[i].Clear();
        for (int i = 0; i < _emitters.Count; i++)
            WriteInstances(_emitters[i]);
        WriteTrails();
    }

    private void Advance(ParticleEmitter emitter, float dt)
    {
        var s = _store;
        var gravity = emitter.Gravity;
        // Gravity is given in world space but local particles store local velocities, so it is
        // turned into the emitter's frame first.
        if (emitter.Space == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = emitter.Transform.InverseTransformDirection(gravity);
        var gravityStep = gravity * dt;

        int start = emitter.BlockStart;
        int end = start + emitter.ParticleCount;
        for (int p = start; p < end;)
        {
            float age = s.Age[p] + dt;
            if (age >= s.Lifetime[p])
            {
                // Packed: the last live particle takes the place of the one that died.
                end--;
                if (p != end)
                    s.Move(end, p);
                // The slot now holds a particle not yet aged, so p stays put. With four live and
                // slot 1 dying, slot 3 moves into 1, end becomes 3 and slot 1 is looked at again.
                continue;
            }
            s.Age[p] = age;
            // Velocity changes before position, so the new speed already counts: from rest,
            // gravity -10 and a step of 0.1 give velocity -1 and a move of -0.1.
            s.Velocity[p] += gravityStep;
            s.Position[p] += s.Velocity[p] * dt;
            s.Rotation[p] += s.AngularSpeed[p] * dt;
            p++;
        }
        emitter.ParticleCount = end - start;
    }

    private void RunEmission(ParticleEmitter emitter, float dt)
    {
        float duration = MathF.Max(emitter.Duration, 1e-4f);
        float from = emitter.CycleTime;
        float to = from + dt;

        // A whisker below one so that a rate that should give whole particles over whole seconds does, despite rounding.
        float owed = emitter.RateCarry + MathF.Max(0f, emitter.Rate) * dt;
        int byRate = (int)(owed + 1e-4f);
        // The fraction waits for later frames: rate 10 with steps of 0.016 owes 0.16 a frame, so
        // the seventh reaches 1.12, emits one and carries 0.12. Rounding up can leave a tiny
        // negative, hence the floor at zero.
        emitter.RateCarry = MathF.Max(0f, owed - byRate);

        // With duration 1, a step of 0.1 from 0.95 checks 0.95 to 1 here and, when looping, 0 to
        // 0.05 below.
        int byBursts = BurstsBetween(emitter.Bursts, from, MathF.Min(to, duration));
        if (to >= duration)
        {
            if (emitter.Loop)
            {
                to -= duration;
                byBursts += BurstsBetween(emitter.Bursts, 0f, to);
            }
            else
            {
                // Only ends later emission; the particles counted for this last step are still
                // spawned below.
                emitter.Stop();
            }
        }
        emitter.CycleTime = to;
        Spawn(emitter, byRate + byBursts);
    }

    private static int BurstsBetween(ParticleBurst[] bursts, float from, float to)
    {
        int count = 0;
        foreach (var burst in bursts)
        {
            // The start is included and the end is not, so a burst falling exactly on a frame
            // boundary fires once.
            if (burst.Time >= from && burst.Time < to)
                count += Math.Max(0, burst.Count);
        }
        return count;
    }

    internal void Spawn(ParticleEmitter emitter, int count)
    {
        var s = _store;
        var random = _world.Random;
        var transform = emitter.Transform;
        bool world = emitter.Space == ParticleSpace.World;
        var origin = world ? transform.Position : Vector3.Zero;
        var rotation = world ? transform.Rotation : Quaternion.Identity;
        // An angle of 0 gives 1, so every direction is straight forward; 180 gives -1, which opens
        // the cone to the whole sphere.
        float cosSpread = MathF.Cos(Math.Clamp(emitter.SpreadAngle, 0f, 180f) * (MathF.PI / 180f));

        for (int n = 0; n < count; n++)
        {
            int p;
            if (emitter.ParticleCount < emitter.Capacity)
            {
                p = emitter.BlockStart + emitter.ParticleCount;
                emitter.ParticleCount++;
            }
            else if (emitter.Overflow == ParticleOverflow.ReplaceOldest && emitter.Capacity > 0)
            {
                p = Oldest(emitter);
            }
            else
            {
                // Nothing in this loop frees a slot, so the rest of the count would be dropped
                // too.
                return;
            }

            // Uniform over the cap of the sphere within the spread of forward (+Z).
            float cosTheta = 1f - (1f - cosSpread) * random.Value();
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = 2f * MathF.PI * random.Value();
            var direction = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);

            s.Position[p] = origin;
            // The random draws run in a fixed order, and reordering them changes what a given seed
            // shows.
            s.Velocity[p] = Vector3.Transform(direction, rotation) * emitter.Speed.Pick(random);
            s.Age[p] = 0f;
            // The floor keeps the divisions of age by lifetime away from zero.
            s.Lifetime[p] = MathF.Max(1e-4f, emitter.Lifetime.Pick(random));
            s.StartSize[p] = emitter.StartSize.Pick(random);
            s.Rotation[p] = emitter.StartRotation.Pick(random);
            s.AngularSpeed[p] = emitter.AngularSpeed.Pick(random);
        }
    }

    private int Oldest(ParticleEmitter emitter)
    {
        var s = _store;
        int start = emitter.BlockStart;
        int oldest = start;
        float oldestShare = -1f;
        for (int p = start; p < start + emitter.ParticleCount; p++)
        {
            // Age is compared as a share of lifetime: 0.9 of 1 second goes before 2 of 10. Ties
            // keep the lowest slot.
            float share = s.Age[p] / s.Lifetime[p];
            if (share > oldestShare)
            {
                oldestShare = share;
                oldest = p;
            }
        }
        return oldest;
    }

    private void WriteInstances(ParticleEmitter emitter)
    {
        var s = _store;
        var batch = emitter.Batch!;
        bool local = emitter.Space == ParticleSpace.Local;
        var toWorld = local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
        var sizeCurve = emitter.SizeOverLife;
        var colorRamp = emitter.ColorOverLife;
        var startColor = emitter.StartColor;

        int start = emitter.BlockStart;
        int end = start + emitter.ParticleCount;
        for (int p = start; p < end; p++)
        {
            float life = s.Age[p] / s.Lifetime[p];
            float size = s.StartSize[p] * (sizeCurve?.Evaluate(life) ?? 1f);
            var color = startColor;
            if (colorRamp is not null)
            {
                var tint = colorRamp.Evaluate(life);
                color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
            }
            // Only the position goes through the matrix; size and rotation are written without the
            // emitter's transform.
            var position = local ? Vector3.Transform(s.Position[p], toWorld) : s.Position[p];
            batch.Add(new ParticleInstance(position, size, color, s.Rotation[p]));
        }
    }
}
