using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;

namespace Zedfall.Engine.Navigation;

/// <summary>
/// How a walkable grid is sampled from the static colliders, sized for the agents that will use it.
/// Out-of-range values are clamped to the nearest sensible one when the grid is built.
/// </summary>
public sealed record NavBuildSettings
{
    /// <summary>Metres along each side of a cell.</summary>
    public float CellSize { get; init; } = 0.3f;

    /// <summary>Metres an agent keeps from walls and drops: cells nearer an edge are left out.</summary>
    public float AgentRadius { get; init; } = 0.35f;

    /// <summary>Metres of head room a cell needs.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Metres a neighbouring cell may rise or fall and still be walked to.</summary>
    public float StepHeight { get; init; } = 0.35f;

    /// <summary>Degrees: steeper ground is not walkable.</summary>
    public float SlopeLimit { get; init; } = 45f;

    /// <summary>The layers whose colliders count as ground and obstacles.</summary>
    public int LayerMask { get; init; } = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>The area to sample; when null, the box around every counted collider.</summary>
    public Bounds? Area { get; init; }

    /// <summary>Most floors kept one above the other in one column.</summary>
    public int MaxFloorsPerColumn { get; init; } = 6;

    internal NavBuildSettings Sanitised() => this with
    {
        CellSize = Clamp(CellSize, 0.05f, 5f, 0.3f),
        AgentRadius = Clamp(AgentRadius, 0f, 10f, 0.35f),
        AgentHeight = Clamp(AgentHeight, 0.1f, 20f, 1.8f),
        StepHeight = Clamp(StepHeight, 0f, 5f, 0.35f),
        SlopeLimit = Clamp(SlopeLimit, 0f, 89f, 45f),
        MaxFloorsPerColumn = Math.Clamp(MaxFloorsPerColumn, 1, 32),
    };

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
