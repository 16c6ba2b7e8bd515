namespace Zedfall.Engine.Rendering.Particles;

/// <summary>A number of particles emitted at once, this many seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
