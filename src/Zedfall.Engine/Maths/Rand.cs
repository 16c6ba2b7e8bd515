/*
 * Forwards every member to the current world's RandomSource, looked up again on each access, so
 * these draws advance that world's sequence and adding or reordering one changes the values that
 * later callers get.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Maths;

/// <summary>Static view of the current world's random source.</summary>
public static class Rand
{
    private static RandomSource Source => World.RequireCurrent().Random;

    public static float Value => Source.Value();
    public static float Range(float min, float max) => Source.Range(min, max);
    public static int Range(int min, int max) => Source.Range(min, max);
    public static Vector3 OnUnitSphere => Source.OnUnitSphere();
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
    public static Quaternion Rotation => Source.Rotation();
}
