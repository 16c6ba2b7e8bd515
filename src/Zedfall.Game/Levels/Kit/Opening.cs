namespace Zedfall.Game.Levels.Kit;

/// <summary>A hole in a wall: from u0 to u1 along it, from y0 to y1 up it; glazed when it is a window.</summary>
public readonly record struct Opening(float U0, float U1, float Y0, float Y1, bool Glazed);
