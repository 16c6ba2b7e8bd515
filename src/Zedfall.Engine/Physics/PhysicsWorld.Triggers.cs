/*
 * Turns overlaps into Enter, Stay and Exit calls by remembering which pairs touched and at which
 * step. DispatchTriggers first has FindTriggerOverlaps stamp each touching pair in _triggerPairs
 * with the step count, then sorts the stored pairs into events, and last sends each event to the
 * listeners on both sides. _triggerPairs carries over between dispatches, while the key, event and
 * candidate lists are scratch. StepCount must have advanced since the previous dispatch, or pairs
 * that have parted still look current.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Trigger reports, found by testing every trigger against what overlaps it after each step (Jitter's
/// contacts miss sleeping and kinematic cases). A pair is reported when at least one side moves: it
/// carries a rigid body or is a character controller; two static volumes never report each other.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = new();
    /// <summary>
    /// Keyed by PairKey, which puts the smaller id in the high half, so ids 7 and 3 give one key
    /// whichever collider finds the other.
    /// </summary>
    private readonly Dictionary<long, PairState> _triggerPairs = new();
    private readonly List<long> _pairKeys = new();
    private readonly List<PairEvent> _pairEvents = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();

    private void DispatchTriggers()
    {
        long stamp = StepCount;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (!trigger.InWorld)
                continue;
            foreach (var shape in trigger.Shapes)
                FindTriggerOverlaps(trigger, shape, stamp);
        }

        _pairEvents.Clear();
        _pairKeys.Clear();
        foreach (var pair in _triggerPairs)
            _pairKeys.Add(pair.Key);
        // A pair touching during steps 10 to 12 gives Enter at 10, Stay at 11 and 12, and Exit at
        // 13, when its stamp is still 12. Walking copied keys lets entries be removed on the way.
        foreach (long key in _pairKeys)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
            if (state.Stamp != stamp)
            {
                // Read the colliders before removing the entry: the ref points into the
                // dictionary's own storage.
                _pairEvents.Add(new PairEvent(PairEventKind.Exit, state.A, state.B));
                _triggerPairs.Remove(key);
            }
            else if (state.Fresh)
            {
                state.Fresh = false;
                _pairEvents.Add(new PairEvent(PairEventKind.Enter, state.A, state.B));
            }
            else
            {
                _pairEvents.Add(new PairEvent(PairEventKind.Stay, state.A, state.B));
            }
        }
        _pairKeys.Clear();

        // Hooks may add, move or destroy colliders; the events were settled before the first one runs.
        foreach (var e in _pairEvents)
        {
            SendTrigger(e.A, e.B, e.Kind);
            SendTrigger(e.B, e.A, e.Kind);
        }
        _pairEvents.Clear();
    }

    private void FindTriggerOverlaps(Collider trigger, RigidBodyShape shape, long stamp)
    {
        _triggerCandidates.Clear();
        var box = shape.WorldBoundingBox;
        _jitter.DynamicTree.Query(_triggerCandidates, box);
        var body = shape.RigidBody;
        for (int i = 0; i < _triggerCandidates.Count; i++)
        {
            // The tree matches bounding boxes only, so these are candidates until the narrow phase
            // confirms them.
            if (_triggerCandidates[i] is not RigidBodyShape otherShape || otherShape is not IColliderShape owned)
                continue;
            var other = owned.Owner;
            if (ReferenceEquals(other, trigger) || !other.InWorld || ReferenceEquals(other.Body, trigger.Body))
                continue;
            if (!Moves(trigger) && !Moves(other))
                continue;
            long key = PairKey(trigger.PhysicsId, other.PhysicsId);
            // Already confirmed this step, through another shape or from the other side when both
            // are triggers; this spares a second narrow-phase test.
            if (_triggerPairs.TryGetValue(key, out var known) && known.Stamp == stamp)
                continue;
            // An ignored pair goes unstamped, so one that was touching gets its Exit in this same
            // dispatch.
            if (IsCollisionIgnored(trigger, other))
                continue;
            var otherBody = otherShape.RigidBody;
            if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                continue;
            // The ref writes straight into the stored entry and holds only until the dictionary
            // next gains or loses one. A known pair keeps its A, B and Fresh; only its stamp moves
            // on.
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out bool exists);
            if (!exists)
                state = new PairState { A = trigger, B = other, Fresh = true };
            state.Stamp = stamp;
        }
        _triggerCandidates.Clear();
    }

    /// <summary>
    /// Kinematic bodies count too, since only the presence of a rigid body is asked.
    /// </summary>
    private static bool Moves(Collider collider) => collider is CharacterController || collider.AttachedRigidbody is not null;

    /// <summary>To the components of the collider's object, and of its body's object when that is another one.</summary>
    private static void SendTrigger(Collider self, Collider other, PairEventKind kind)
    {
        var host = self.Object;
        SendTriggerTo(host, other, kind);
        var bodyHost = self.AttachedRigidbody?.Object;
        if (bodyHost is not null && !ReferenceEquals(bodyHost, host))
            SendTriggerTo(bodyHost, other, kind);
    }

    private static void SendTriggerTo(SceneObject host, Collider other, PairEventKind kind)
    {
        var components = host.Components;
        int count = components.Count;
        // A hook may change this list: the starting count keeps components appended meanwhile out
        // of this event, and the live count stops the index running past a shortened list.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsActiveAndEnabled)
                continue;
            switch (kind)
            {
                case PairEventKind.Enter:
                    listener.OnTriggerEnter(other);
                    break;
                case PairEventKind.Stay:
                    listener.OnTriggerStay(other);
                    break;
                default:
                    listener.OnTriggerExit(other);
                    break;
            }
        }
    }

    /// <summary>
    /// Mutable and edited through refs; changes made to a copy would not reach the dictionary.
    /// </summary>
    private struct PairState
    {
        public Collider A;
        public Collider B;
        public long Stamp;
        /// <summary>
        /// True from the first overlap until Enter has been queued.
        /// </summary>
        public bool Fresh;
        public System.Numerics.Vector3 Point;
        public System.Numerics.Vector3 Normal; // from A toward B
        public System.Numerics.Vector3 RelativeVelocity; // B's velocity less A's
    }

    private enum PairEventKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Holds its own references to both colliders, so an Exit can still be sent after its pair is
    /// gone.
    /// </summary>
    private readonly record struct PairEvent(PairEventKind Kind, Collider A, Collider B);
}
