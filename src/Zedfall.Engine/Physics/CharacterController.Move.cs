using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Physics;

public sealed partial class CharacterController
{
    private const int SlideIterations = 4;

    /// <summary>A ceiling, a wall per slide, the floor and a face per slide down a slope: the list never has to grow mid-game.</summary>
    private const int MostHitsPerMove = 2 + 2 * SlideIterations;

    private readonly List<ControllerColliderHit> _hits = new(MostHitsPerMove);
    private Vector3 _moveDirection;

    /// <summary>
    /// Moves by a displacement in world space, stopping at and sliding along what is in the way.
    /// Returns what the capsule touched; contact listeners on this object hear each contact after the move.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!InWorld || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            return CollisionFlags.None;
        var physics = PhysicsWorld.Of(World);
        var transform = Transform;
        var start = transform.Position;
        var offset = Vector3.Transform(_center, transform.Rotation);
        float length = motion.Length();
        _moveDirection = length > 1e-9f ? motion / length : Vector3.Zero;
        _hits.Clear();

        var centre = physics.Depenetrate(this, start + offset);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float vertical = motion.Y;
        bool walking = horizontal.LengthSquared() > 1e-12f;
        CollisionFlags flags;
        var moved = centre;
        if (walking && _stepOffset > 0f)
        {
            flags = Pass(physics, ref moved, horizontal, vertical, _stepOffset, out bool refused);
            if (refused)
            {
                // The step landed too high or on too steep a slope: walk it again at ground level.
                _hits.Clear();
                moved = centre;
                flags = Pass(physics, ref moved, horizontal, vertical, 0f, out _);
            }
        }
        else
        {
            flags = Pass(physics, ref moved, horizontal, vertical, 0f, out _);
        }

        var end = moved - offset;
        transform.Position = end;
        PhysicsWorld.SyncOwnBody(this);
        CollisionFlags = flags;
        float dt = World.Clock.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        TellListeners();
        return flags;
    }

    /// <summary>Up by the step (and any upward motion), across, then down; refused when a step lands badly.</summary>
    private CollisionFlags Pass(PhysicsWorld physics, ref Vector3 centre, Vector3 horizontal, float vertical, float step, out bool refused)
    {
        refused = false;
        var flags = CollisionFlags.None;
        float ground = centre.Y - HalfHeight - _skinWidth; // where the floor under the feet is, if standing

        float rise = MathF.Max(vertical, 0f);
        float up = rise + step;
        float lifted = 0f;
        if (up > 0f)
        {
            lifted = Straight(physics, ref centre, Vector3.UnitY, up, out var ceiling);
            // Only real upward motion meets a ceiling; the step's own lift bumping one is not news.
            if (ceiling is { } hit && lifted < rise + 1e-4f && rise > 0f)
            {
                flags |= CollisionFlags.Above;
                Record(hit, lifted);
            }
        }

        if (horizontal.LengthSquared() > 1e-12f)
            flags |= Slide(physics, ref centre, horizontal);

        float down = MathF.Max(0f, lifted - rise) + MathF.Max(-vertical, 0f);
        if (down <= 0f)
            return flags;
        float fallen = Straight(physics, ref centre, -Vector3.UnitY, down, out var below);
        if (below is not { } floor)
            return flags;
        var face = FaceNormal(physics, centre, floor);
        bool walkable = Walkable(face);
        if (step > 0f && (!walkable || floor.Point.Y > ground + step + 1e-3f))
        {
            refused = true;
            return flags;
        }
        flags |= CollisionFlags.Below;
        Record(floor with { Normal = face }, fallen);
        if (!walkable)
            SlideDownSlope(physics, ref centre, down - fallen, face);
        return flags;
    }

    /// <summary>Across, sliding along walls. Everything met sideways counts as a wall: a rounded hit on an edge must not lift the capsule.</summary>
    private CollisionFlags Slide(PhysicsWorld physics, ref Vector3 centre, Vector3 horizontal)
    {
        var flags = CollisionFlags.None;
        var remaining = horizontal;
        var firstWall = Vector3.Zero;
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = remaining.Length();
            if (length < 1e-6f)
                break;
            var direction = remaining / length;
            float travelled = Straight(physics, ref centre, direction, length, out var blocked);
            if (blocked is not { } hit)
                break;
            flags |= CollisionFlags.Sides;
            Record(hit, travelled);
            var wall = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
            if (wall.LengthSquared() < 1e-8f)
                break;
            wall = Vector3.Normalize(wall);
            var rest = remaining - direction * travelled;
            rest -= wall * Vector3.Dot(rest, wall);
            rest.Y = 0f;
            // In a corner the second wall would push back into the first: stop there.
            if (firstWall != Vector3.Zero && Vector3.Dot(rest, firstWall) < -1e-6f)
                break;
            if (Vector3.Dot(rest, horizontal) <= 0f)
                break;
            if (firstWall == Vector3.Zero)
                firstWall = wall;
            remaining = rest;
        }
        return flags;
    }

    /// <summary>On ground too steep to stand on, the downward part of the move runs down the slope instead.</summary>
    private void SlideDownSlope(PhysicsWorld physics, ref Vector3 centre, float remaining, Vector3 slope)
    {
        for (int i = 0; i < SlideIterations && remaining > 1e-6f; i++)
        {
            var push = -Vector3.UnitY * remaining;
            var along = push - slope * Vector3.Dot(push, slope);
            float length = along.Length();
            if (length < 1e-6f)
                break;
            var direction = along / length;
            float travelled = Straight(physics, ref centre, direction, length, out var blocked);
            if (blocked is not { } hit)
                break;
            var face = FaceNormal(physics, centre, hit);
            Record(hit with { Normal = face }, travelled);
            if (Walkable(face))
                break;
            remaining *= 1f - travelled / length;
            slope = face;
        }
    }

    /// <summary>Sweeps and moves up to the obstacle less the skin; returns the metres moved.</summary>
    private float Straight(PhysicsWorld physics, ref Vector3 centre, Vector3 direction, float distance, out ControllerSweep? hit)
    {
        // Sweep a skin further than asked: a contact right at the end of a sweep reads as a miss.
        if (!physics.SweepController(this, centre, direction, distance + _skinWidth, out var found))
        {
            hit = null;
            centre += direction * distance;
            return distance;
        }
        hit = found;
        float travelled = Math.Clamp(found.Distance - _skinWidth, 0f, distance);
        centre += direction * travelled;
        return travelled;
    }

    /// <summary>The face under a ground contact: a short ray just past the contact, away from the capsule's axis.</summary>
    private Vector3 FaceNormal(PhysicsWorld physics, Vector3 centre, ControllerSweep hit)
    {
        if (hit.Normal.Y > 0.9999f)
            return hit.Normal;
        var outward = new Vector3(hit.Point.X - centre.X, 0f, hit.Point.Z - centre.Z);
        outward = outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) : Vector3.Zero;
        var origin = hit.Point + outward * 0.01f + Vector3.UnitY * 0.05f;
        if (physics.ProbeFace(this, origin, 0.1f, out var face) && face.Y > 0f)
            return Vector3.Normalize(face);
        return hit.Normal;
    }

    private bool Walkable(Vector3 normal) =>
        MathUtil.Angle(normal, Vector3.UnitY) <= _slopeLimit + 0.01f;

    private void Record(ControllerSweep hit, float travelled) =>
        _hits.Add(new ControllerColliderHit(this, hit.Collider, hit.Point, hit.Normal, _moveDirection, travelled));

    private void TellListeners()
    {
        if (_hits.Count == 0)
            return;
        var components = Object.Components;
        for (int h = 0; h < _hits.Count; h++)
        {
            var hit = _hits[h];
            int count = components.Count;
            for (int i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is IControllerHitListener listener && components[i].IsActiveAndEnabled)
                    listener.OnControllerColliderHit(hit);
            }
        }
        _hits.Clear();
    }
}
