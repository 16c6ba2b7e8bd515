namespace Zedfall.Engine.Rendering.Particles;

/// <summary>What an emitter does with a new particle when all its capacity is alive; it never grows.</summary>
public enum ParticleOverflow
{
    /// <summary>The new particle is not emitted.</summary>
    DropNew,

    /// <summary>The particle that has lived longest makes way for the new one.</summary>
    ReplaceOldest,
}
