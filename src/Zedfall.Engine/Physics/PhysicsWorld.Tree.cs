using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Upkeep of Jitter's bounding-volume tree. Shapes go in one at a time wherever is cheapest just
/// then, which leaves a level's worth of them badly grouped and every ray walking too many boxes;
/// once enough has gone in, the whole tree is regrouped before the next step. Jitter's own upkeep
/// stays off and the regrouping draws from a generator of ours, so runs still repeat exactly.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int TreeSeed = 0x7265_6521;

    /// <summary>Fewer new shapes than this are not worth a regrouping, however small the tree.</summary>
    private const int TreeRegroupMinimum = 16;

    private readonly RandomSource _treeRandom = new(TreeSeed);
    private readonly Func<double> _nextTreeRandom;
    private int _shapesAddedSinceRegroup;

    /// <summary>Times the tree has been regrouped; for tests.</summary>
    internal int TreeRegroups { get; private set; }

    /// <summary>Total surface of the tree's boxes: what a ray pays to walk it, roughly. For tests.</summary>
    internal double TreeCost => _jitter.DynamicTree.CalculateCost();

    private void NoteShapeAdded() => _shapesAddedSinceRegroup++;

    /// <summary>Regroups when a quarter of the tree is new since the last time: a loaded level once, a growing horde now and then.</summary>
    private void RegroupTreeIfDue()
    {
        int added = _shapesAddedSinceRegroup;
        if (added < TreeRegroupMinimum || added * 4 < _jitter.DynamicTree.Proxies.Count)
            return;
        _shapesAddedSinceRegroup = 0;
        // One pass that takes out and puts back every shape in random order: further passes made rays
        // no faster in a field of 500 boxes, and each costs as much again at load (tens of ms for 20,000).
        _jitter.DynamicTree.Optimize(_nextTreeRandom, sweeps: 1, chance: 1f, incremental: false);
        TreeRegroups++;
    }
}
