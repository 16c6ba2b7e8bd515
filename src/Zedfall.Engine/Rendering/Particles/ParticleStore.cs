using System.Numerics;

namespace Zedfall.Engine.Rendering.Particles;

/// <summary>
/// The state of every particle of a world in parallel arrays. Each emitter owns one block of its
/// capacity; its live particles are packed at the start of the block. Blocks are handed out when an
/// emitter goes live and come back when it stops, so the arrays only grow while emitters are added.
/// </summary>
internal sealed class ParticleStore
{
    private readonly List<(int Start, int Length)> _free = new();
    private int _used;

    public Vector3[] Position = Array.Empty<Vector3>(); // emitter-local or world, by the emitter's space
    public Vector3[] Velocity = Array.Empty<Vector3>(); // metres per second, same space
    public float[] Age = Array.Empty<float>(); // seconds
    public float[] Lifetime = Array.Empty<float>(); // seconds
    public float[] StartSize = Array.Empty<float>(); // metres
    public float[] Rotation = Array.Empty<float>(); // degrees
    public float[] AngularSpeed = Array.Empty<float>(); // degrees per second

    public int Reserve(int length)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            var (start, free) = _free[i];
            if (free < length)
                continue;
            if (free == length)
                _free.RemoveAt(i);
            else
                _free[i] = (start + length, free - length);
            return start;
        }
        int at = _used;
        _used += length;
        if (_used > Age.Length)
            Grow(Math.Max(_used, Age.Length * 2));
        return at;
    }

    public void Free(int start, int length)
    {
        if (length <= 0)
            return;
        int i = 0;
        while (i < _free.Count && _free[i].Start < start)
            i++;
        _free.Insert(i, (start, length));
        // Merge with the neighbours so that a large emitter can reuse the space of small ones.
        if (i + 1 < _free.Count && _free[i].Start + _free[i].Length == _free[i + 1].Start)
        {
            _free[i] = (_free[i].Start, _free[i].Length + _free[i + 1].Length);
            _free.RemoveAt(i + 1);
        }
        if (i > 0 && _free[i - 1].Start + _free[i - 1].Length == _free[i].Start)
        {
            _free[i - 1] = (_free[i - 1].Start, _free[i - 1].Length + _free[i].Length);
            _free.RemoveAt(i);
        }
    }

    /// <summary>Moves the particle at <paramref name="from"/> into <paramref name="to"/>.</summary>
    public void Move(int from, int to)
    {
        Position[to] = Position[from];
        Velocity[to] = Velocity[from];
        Age[to] = Age[from];
        Lifetime[to] = Lifetime[from];
        StartSize[to] = StartSize[from];
        Rotation[to] = Rotation[from];
        AngularSpeed[to] = AngularSpeed[from];
    }

    private void Grow(int length)
    {
        Array.Resize(ref Position, length);
        Array.Resize(ref Velocity, length);
        Array.Resize(ref Age, length);
        Array.Resize(ref Lifetime, length);
        Array.Resize(ref StartSize, length);
        Array.Resize(ref Rotation, length);
        Array.Resize(ref AngularSpeed, length);
    }
}
