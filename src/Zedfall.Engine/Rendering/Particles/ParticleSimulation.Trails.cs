namespace Zedfall.Engine.Rendering.Particles;

public sealed partial class ParticleSimulation
{
    private readonly List<TrailRenderer> _trails = new();

    /// <summary>Live trails; their order changes as others leave.</summary>
    public IReadOnlyList<TrailRenderer> Trails => _trails;

    internal void Add(TrailRenderer trail)
    {
        if (trail.RegistryIndex >= 0)
            return;
        trail.RegistryIndex = _trails.Count;
        _trails.Add(trail);
    }

    internal void Remove(TrailRenderer trail)
    {
        int at = trail.RegistryIndex;
        if (at < 0)
            return;
        int last = _trails.Count - 1;
        _trails[at] = _trails[last];
        _trails[at].RegistryIndex = at;
        _trails.RemoveAt(last);
        trail.RegistryIndex = -1;
    }

    // At the end of the frame, so that a trail follows where its object ended up.
    private void WriteTrails()
    {
        float now = _world.Clock.GameTime;
        for (int i = 0; i < _trails.Count; i++)
            _trails[i].Follow(now);
    }
}
