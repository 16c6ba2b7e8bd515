using System.Numerics;

namespace Zedfall.Engine.Rendering.Particles;

/// <summary>One point of a trail's ribbon: world position, full width across in metres, and colour.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Width, Color Color);
