/*
 * Turns Jitter's raw contacts into enter, stay and exit calls on listeners. DispatchCollisions
 * first marks each touching pair of colliders with the current step number, then sorts the pairs
 * into events by that mark, and only then calls out. The pair table carries over from step to
 * step, which is how a new contact is told from a lasting one. Each event goes to both colliders,
 * with normal and velocity turned to suit the side that hears it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>Collision reports, read from Jitter's contacts after each step and compared with the step before.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Pairs in contact, by a key made from both colliders' ids. An entry is made at first touch
    /// and removed when its exit event is queued.
    /// </summary>
    private readonly Dictionary<long, PairState> _collisionPairs = new();
    private readonly List<CollisionEvent> _collisionEvents = new();

    private void DispatchCollisions()
    {
        long stamp = StepCount;
        var contacts = _jitter.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if ((contact.UsageMask & ContactData.MaskContactAll) == 0)
                continue;
            if (!_shapesById.TryGetValue(contact.Key.Key1, out var first) || !_shapesById.TryGetValue(contact.Key.Key2, out var second))
                continue;
            var a = first.Owner;
            var b = second.Owner;
            // A collider that has left the world no longer refreshes its pairs, so they fall
            // through to exit below.
            if (!a.InWorld || !b.InWorld)
                continue;
            long key = PairKey(a.PhysicsId, b.PhysicsId);
            // A reference into the table's storage: nothing may be added to the dictionary while
            // it is in use.
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_collisionPairs, key, out bool exists);
            if (exists && state.Stamp == stamp)
                continue; // another pair of shapes of the same two colliders
            if (!exists)
                state = new PairState { A = a, B = b, Fresh = true };
            state.Stamp = stamp;
            ReadContact(ref contact, out state.Point, out var normal);
            // Jitter's normal runs from the first body to the second; keep it from A toward B.
            state.Normal = ReferenceEquals(state.A, a) ? normal : -normal;
            // The solver has already slowed the bodies by now. For a crate that fell at 5 m/s onto
            // a static floor, with the floor as A, the pre-step values give (0, −5, 0), where
            // current ones might give nearly zero.
            state.RelativeVelocity = state.Fresh
                ? PreStepVelocity(state.B) - PreStepVelocity(state.A)
                : VelocityOf(state.B) - VelocityOf(state.A);
        }

        _collisionEvents.Clear();
        _pairKeys.Clear();
        // The keys are copied because the loop below removes entries as it goes.
        foreach (var pair in _collisionPairs)
            _pairKeys.Add(pair.Key);
        foreach (long key in _pairKeys)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_collisionPairs, key);
            PairEventKind kind;
            // An old stamp means no contact was seen this step. Point and normal then stay as they
            // were at the last contact; only the velocity is brought up to date.
            if (state.Stamp != stamp)
            {
                kind = PairEventKind.Exit;
                state.RelativeVelocity = VelocityOf(state.B) - VelocityOf(state.A);
            }
            else
            {
                kind = state.Fresh ? PairEventKind.Enter : PairEventKind.Stay;
                state.Fresh = false;
            }
            // Copies the values out before Remove makes the reference stale.
            _collisionEvents.Add(new CollisionEvent(kind, state.A, state.B, state.Point, state.Normal, state.RelativeVelocity));
            if (kind == PairEventKind.Exit)
                _collisionPairs.Remove(key);
        }
        _pairKeys.Clear();

        // Listeners run once the table is finished, so whatever they add, remove or destroy cannot
        // upset the passes above.
        foreach (var e in _collisionEvents)
        {
            // The stored normal runs from A to B and the velocity is B less A. A wants the normal
            // toward itself, so that is negated; for B the velocity is.
            SendCollision(e.A, new Collision(e.A, e.B, e.Point, -e.Normal, e.RelativeVelocity), e.Kind);
            SendCollision(e.B, new Collision(e.B, e.A, e.Point, e.Normal, -e.RelativeVelocity), e.Kind);
        }
        _collisionEvents.Clear();
    }

    private static void ReadContact(ref ContactData data, out Vector3 point, out Vector3 normal)
    {
        ref var c = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            // Takes the first point in use. The last branch needs no test, because the caller has
            // skipped contacts with no point in use.
            if ((data.UsageMask & ContactData.MaskContact1) != 0)
                c = ref data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0)
                c = ref data.Contact2;
            else
                c = ref data.Contact3;
        }
        point = (data.Body1.Data.Position + c.RelativePosition1).ToV();
        normal = c.Normal.ToV();
    }

    /// <summary>
    /// Static and kinematic bodies count as still, and so does a collider already detached, as can
    /// happen on exit.
    /// </summary>
    private static Vector3 VelocityOf(Collider collider) =>
        collider.Body is { IsDynamic: true } body ? body.Jitter.Velocity.ToV() : Vector3.Zero;

    private static Vector3 PreStepVelocity(Collider collider) =>
        collider.Body is { IsDynamic: true } body ? body.PreStepVelocity : Vector3.Zero;

    private static void SendCollision(Collider self, in Collision collision, PairEventKind kind)
    {
        var host = self.Object;
        SendCollisionTo(host, collision, kind);
        // A child collider's contact is also heard on its rigid body's object; the check below
        // keeps a shared object from hearing it twice.
        var bodyHost = self.AttachedRigidbody?.Object;
        if (bodyHost is not null && !ReferenceEquals(bodyHost, host))
            SendCollisionTo(bodyHost, collision, kind);
    }

    private static void SendCollisionTo(SceneObject host, in Collision collision, PairEventKind kind)
    {
        var components = host.Components;
        // The count taken first keeps components added by a listener from extending the loop; the
        // live count stops it overrunning if some are removed.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ICollisionListener listener || !components[i].IsActiveAndEnabled)
                continue;
            switch (kind)
            {
                case PairEventKind.Enter:
                    listener.OnCollisionEnter(collision);
                    break;
                case PairEventKind.Stay:
                    listener.OnCollisionStay(collision);
                    break;
                default:
                    listener.OnCollisionExit(collision);
                    break;
            }
        }
    }

    private readonly record struct CollisionEvent(PairEventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
