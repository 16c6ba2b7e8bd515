using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering.Particles;

/// <summary>
/// A ribbon behind its moving object. A point is laid down whenever the object has moved far enough
/// (or, with an interval, when long enough has passed) and lives for <see cref="Lifetime"/>,
/// fading as it ages. Width and colour run along the ribbon from the head (0) to the tail (1).
/// Holds at most <see cref="MaxPoints"/> points; when full, the oldest goes.
/// </summary>
public sealed class TrailRenderer : Component
{
    private (Vector3 Position, float Born)[] _ring = Array.Empty<(Vector3, float)>();
    private int _oldest;
    private int _count;
    private TrailPoint[] _points = Array.Empty<TrailPoint>();
    private int _pointCount;
    private int _maxPoints = 64;

    public Material? Material { get; set; }

    public float Lifetime { get; set; } = 0.5f; // seconds each point lives

    public float MinVertexDistance { get; set; } = 0.1f; // metres moved before a new point

    public float MinVertexInterval { get; set; } // seconds before a new point even without moving far; 0 = by distance only

    public float Width { get; set; } = 0.1f; // metres

    /// <summary>Multiplies the width from head (0) to tail (1); none keeps it.</summary>
    public AnimationCurve? WidthOverLength { get; set; }

    /// <summary>Colour from head (0) to tail (1); none is white.</summary>
    public ColorRamp? ColorOverLength { get; set; }

    /// <summary>Points laid down at once; changing it clears the trail.</summary>
    public int MaxPoints
    {
        get => _maxPoints;
        set
        {
            _maxPoints = Math.Max(1, value);
            _ring = Array.Empty<(Vector3, float)>();
            Clear();
        }
    }

    /// <summary>Laying down points; when off, the points left fade away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>What to draw, head first: the object's own position while emitting, then older points.</summary>
    public ReadOnlySpan<TrailPoint> Points => _points.AsSpan(0, _pointCount);

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Forgets every point: after a teleport, so that no ribbon spans the jump.</summary>
    public void Clear()
    {
        _count = 0;
        _oldest = 0;
        _pointCount = 0;
    }

    protected internal override void OnEnabled() => ParticleSimulation.Of(World).Add(this);

    protected internal override void OnDisabled()
    {
        ParticleSimulation.Of(World).Remove(this);
        Clear();
    }

    internal void Follow(float now)
    {
        if (_ring.Length != _maxPoints)
        {
            _ring = new (Vector3, float)[_maxPoints];
            _points = new TrailPoint[_maxPoints + 1];
            Clear();
        }

        while (_count > 0 && now - _ring[_oldest].Born >= Lifetime)
            DropOldest();

        var head = Transform.Position;
        if (Emitting && ShouldLayPoint(head, now))
        {
            if (_count == _ring.Length)
                DropOldest();
            _ring[(_oldest + _count) % _ring.Length] = (head, now);
            _count++;
        }
        WritePoints(head, now);
    }

    private bool ShouldLayPoint(Vector3 head, float now)
    {
        if (_count == 0)
            return true;
        var newest = _ring[(_oldest + _count - 1) % _ring.Length];
        return Vector3.DistanceSquared(head, newest.Position) >= MinVertexDistance * MinVertexDistance
            || (MinVertexInterval > 0f && now - newest.Born >= MinVertexInterval);
    }

    private void DropOldest()
    {
        _oldest = (_oldest + 1) % _ring.Length;
        _count--;
    }

    private void WritePoints(Vector3 head, float now)
    {
        _pointCount = 0;
        if (_count == 0)
            return;
        var newest = _ring[(_oldest + _count - 1) % _ring.Length].Position;
        bool withHead = Emitting && Vector3.DistanceSquared(head, newest) > 1e-10f;

        float length = withHead ? Vector3.Distance(head, newest) : 0f;
        for (int i = _count - 1; i > 0; i--)
            length += Vector3.Distance(At(i).Position, At(i - 1).Position);

        float along = 0f;
        var previous = withHead ? head : newest;
        if (withHead)
            _points[_pointCount++] = PointAt(head, 0f, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            var (position, born) = At(i);
            along += Vector3.Distance(previous, position);
            previous = position;
            _points[_pointCount++] = PointAt(position, length > 0f ? along / length : 0f, (now - born) / MathF.Max(Lifetime, 1e-4f));
        }
    }

    private (Vector3 Position, float Born) At(int index) => _ring[(_oldest + index) % _ring.Length];

    private TrailPoint PointAt(Vector3 position, float along, float age)
    {
        float width = Width * (WidthOverLength?.Evaluate(along) ?? 1f);
        var color = ColorOverLength?.Evaluate(along) ?? Color.White;
        return new TrailPoint(position, width, color.WithAlpha(color.A * Math.Clamp(1f - age, 0f, 1f)));
    }
}
