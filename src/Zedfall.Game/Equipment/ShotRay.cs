using System.Numerics;

namespace Zedfall.Game.Equipment;

/// <summary>Where one shot's ray started, the way it went and how far it could reach, metres.</summary>
public readonly record struct ShotRay(Vector3 Origin, Vector3 Direction, float Range)
{
    public Vector3 End => Origin + Direction * Range;
}
