namespace Zedfall.Engine.Rendering.Particles;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>They ride with the emitter: moving it moves every live particle (a flame on a torch).</summary>
    Local,

    /// <summary>They stay where they were emitted when the emitter moves on (smoke behind a car).</summary>
    World,
}
