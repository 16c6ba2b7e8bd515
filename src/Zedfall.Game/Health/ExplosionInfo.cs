using System.Numerics;

namespace Zedfall.Game.Health;

/// <summary>One explosion as announced to everyone; listeners work out their own falloff from the distance.</summary>
public readonly record struct ExplosionInfo(Vector3 Position, float Radius, float Scale, ExplosionKind Kind); // Radius in metres
