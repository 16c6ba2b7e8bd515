namespace Zedfall.Game.Levels.Kit;

/// <summary>The measures every piece of the kit shares, in metres.</summary>
public static class KitSizes
{
    public const float Grid = 0.5f;
    public const float WallHeight = 3f;
    public const float WallThickness = 0.2f;
    public const float Storey = 3f;
    public const float DoorWidth = 1f;
    public const float DoorHeight = 2.1f;
    public const float WindowSill = 0.9f;
    public const float WindowSize = 1.2f;
    public const float Kerb = 0.15f;
    public const float FenceHeight = 1.2f;
    public const float LowWallHeight = 0.5f;
    public const float Crate = 1f;
    public const float BarrelWidth = 0.6f;
    public const float BarrelHeight = 0.9f;
    public const float CarLength = 4.4f, CarWidth = 1.8f, CarHeight = 1.45f;
    public const float LampHeight = 5f;
    public const float TrunkWidth = 0.4f, TrunkHeight = 3f;

    /// <summary>Rubble stays under the player's step, so a heap never blocks a path.</summary>
    public const float RubbleHeight = 0.25f;

    public static bool OnGrid(float value) => MathF.Abs(value / Grid - MathF.Round(value / Grid)) < 1e-4f;

    public static bool QuarterTurn(float yaw) => MathF.Abs(yaw / 90f - MathF.Round(yaw / 90f)) < 1e-4f;
}
