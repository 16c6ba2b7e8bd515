using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Rendering.Particles;

/// <summary>A world stepped in 0.02 s frames with one emitter that emits nothing until a test says so.</summary>
internal sealed class ParticleScene : IDisposable
{
    public const float Frame = 0.02f;

    public ParticleScene(int seed = 3, Action<ParticleEmitter>? configure = null)
    {
        World = new World(new WorldOptions { Seed = seed, FrameTime = Frame });
        Emitter = World.CreateObject("emitter").AddComponent<ParticleEmitter>(e =>
        {
            e.Rate = 0f;
            e.Lifetime = 100f;
            e.Speed = 0f;
            configure?.Invoke(e);
        });
    }

    public World World { get; }

    public ParticleEmitter Emitter { get; }

    public ParticleSimulation Simulation => ParticleSimulation.Of(World);

    /// <summary>What the desktop would draw for this emitter's kind after the last frame.</summary>
    public ParticleInstance[] Drawn() => Batch(Emitter.Kind ?? Simulation.DefaultKind).ToArray();

    public ReadOnlySpan<ParticleInstance> Batch(ParticleKind kind)
    {
        foreach (var batch in Simulation.Batches)
        {
            if (batch.Kind == kind)
                return batch.Instances;
        }
        return ReadOnlySpan<ParticleInstance>.Empty;
    }

    /// <summary>A frame of no time: writes the batches without ageing anything.</summary>
    public void Settle() => World.Step(0f);

    public void Dispose() => World.Dispose();
}
