using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Core;

/// <summary>
/// Places where the player may start: this object and every object below it, collected when the
/// component is created. A picked point is dropped onto the ground beneath it when there is some.
/// </summary>
public class PlayerSpawnPoints : Component
{
    public float m_MaxVerticalRaycast = 2f; // metres

    public LayerMask m_GroundLayerMask = LayerMask.None;

    /// <summary>The heading a start faces, degrees about the vertical from +Z toward +X.</summary>
    public int m_Heading;

    /// <summary>Whole degrees a start may turn either side of <see cref="m_Heading"/>; 180 and above: any heading.</summary>
    public int m_HeadingSpread = 180;

    private const float GroundClearance = 0.1f; // metres above the ground hit

    private List<Transform>? m_SpawnPoints;

    /// <summary>The collected points, this object's own transform first; none before creation.</summary>
    public IReadOnlyList<Transform> SpawnPoints => m_SpawnPoints ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    protected override void OnCreated()
    {
        m_SpawnPoints = new List<Transform>();
        Transform.CollectHierarchy(m_SpawnPoints);
    }

    public Vector3 GetRandomSpawnPoint()
    {
        if (m_SpawnPoints is null || m_SpawnPoints.Count == 0)
            return Vector3.Zero;
        var point = m_SpawnPoints[World.Random.Range(0, m_SpawnPoints.Count)];
        // A point removed since it was collected still stands for where it was: fall back on ours.
        var position = point.Object.IsDestroyed ? Transform.Position : point.Position;
        var down = -Transform.Up;
        if (Physics.Raycast(position, down, out var hit, m_MaxVerticalRaycast, m_GroundLayerMask, QueryTriggers.Ignore))
            return hit.Point + Vector3.UnitY * GroundClearance;
        return position;
    }

    /// <summary>A turn about the vertical by a whole number of degrees, within the spread of the heading.</summary>
    public Quaternion GetRandomRotation()
    {
        int spread = Math.Max(0, m_HeadingSpread);
        // A spread of a half turn or more would count the heading behind twice.
        int degrees = spread >= 180 ? World.Random.Range(0, 360) : m_Heading + World.Random.Range(-spread, spread + 1);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Euler.Deg2Rad);
    }
}
