using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Navigation;

public sealed partial class NavigationService
{
    private const float ContactMargin = 0.05f; // metres within which a neighbour counts as touching

    /// <summary>Steers, accelerates and walks one agent over the grid, keeping out of its neighbours.</summary>
    private void Move(int i, float dt)
    {
        ref var s = ref _agents[i];
        if (s.Node < 0)
            return;
        var position = _start[i];
        var desired = Vector3.Zero;
        float left = 0f;
        // A stopped agent's field may have gone to another goal this frame.
        if (s.GoalNode >= 0 && s.Field >= 0 && _fields[s.Field].Goal == s.GoalNode)
        {
            var target = Steer(ref s, position, out s.Remaining);
            left = s.Remaining - s.StoppingDistance;
            var toward = Flat(target - position);
            float length = toward.Length();
            if (!s.Stopped && left > 1e-3f && length > 1e-5f)
            {
                // As fast as allowed, but never faster than can still brake before the stop.
                float pace = MathF.Min(s.Speed, MathF.Sqrt(2f * MathF.Max(s.Acceleration, 1e-3f) * left));
                desired = toward / length * pace;
            }
        }
        else if (s.GoalNode < 0)
        {
            s.Remaining = 0f;
        }

        s.Velocity = MathUtil.MoveTowards(s.Velocity, desired, s.Acceleration * dt);
        var step = s.Velocity * dt;
        float stepLength = step.Length();
        if (desired != Vector3.Zero && stepLength > left && stepLength > 0f)
            step *= left / stepLength;
        step = Separate(i, position, s.Radius, step);

        int node = s.Node;
        s.Position = Slide(ref node, position, position + step);
        s.Node = node;
    }

    /// <summary>
    /// Pushes overlapping agents apart where they now stand, a pass at a time, so a crowd pressing
    /// on one point settles shoulder to shoulder instead of inside one another.
    /// </summary>
    private void Relax()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var a = ref _agents[i];
            if (a.Node < 0)
                continue;
            int found = _hash.Near(a.Position, _near);
            for (int k = 0; k < found; k++)
            {
                int j = _near[k];
                if (j <= i)
                    continue;
                ref var b = ref _agents[j];
                if (b.Node < 0)
                    continue;
                var apart = Flat(a.Position - b.Position);
                float reach = a.Radius + b.Radius;
                float distanceSq = apart.LengthSquared();
                if (distanceSq >= reach * reach || distanceSq < 1e-8f)
                    continue;
                float distance = MathF.Sqrt(distanceSq);
                var half = apart / distance * ((reach - distance) * 0.5f);
                a.Position = Slide(ref a.Node, a.Position, a.Position + half);
                b.Position = Slide(ref b.Node, b.Position, b.Position - half);
            }
        }
    }

    /// <summary>Stands an agent's object on the floor where the agent now is, turned toward its walk.</summary>
    private void Stand(ref AgentState s, float dt)
    {
        if (s.Node < 0)
            return;
        var moved = s.Position;
        moved.Y = Grid.SurfaceHeight(s.Node, moved.X, moved.Z);
        s.Position = moved;
        var transform = s.Agent.Transform;
        transform.Position = moved + new Vector3(0f, s.BaseOffset, 0f);
        s.Written = transform.Position;

        if (s.UpdateRotation && s.Velocity.X * s.Velocity.X + s.Velocity.Z * s.Velocity.Z > 1e-4f)
        {
            float facing = MathF.Atan2(s.Velocity.X, s.Velocity.Z) * Euler.Rad2Deg;
            float turn = Math.Clamp(MathUtil.DeltaAngle(s.Yaw, facing), -s.AngularSpeed * dt, s.AngularSpeed * dt);
            s.Yaw = Euler.NormalizeAngle(s.Yaw + turn);
            transform.Rotation = Euler.ToRotation(0f, s.Yaw, 0f);
        }
    }

    /// <summary>
    /// The point to walk straight at: the goal when the way there is clear, else the furthest of
    /// the next few cells down the field that can be reached in a straight line.
    /// </summary>
    private Vector3 Steer(ref AgentState s, Vector3 position, out float remaining)
    {
        if (s.Node == s.GoalNode || Grid.IsClearLine(s.Node, position, s.GoalNode, s.GoalPoint))
        {
            remaining = Flat(s.GoalPoint - position).Length();
            return s.GoalPoint;
        }
        var field = _fields[s.Field];
        int cell = s.Node;
        int aim = -1;
        var target = s.GoalPoint;
        for (int k = 0; k < LookAhead; k++)
        {
            int next = field.Downhill(cell);
            if (next < 0)
                break;
            var centre = Grid.CentreOf(next);
            if (k > 0 && !Grid.IsClearLine(s.Node, position, next, centre))
                break;
            aim = next;
            target = centre;
            cell = next;
        }
        remaining = aim >= 0 ? field.DistanceAt(aim) + Flat(target - position).Length() : field.DistanceAt(s.Node);
        return target;
    }

    /// <summary>
    /// Keeps an agent out of its neighbours: no part of its step goes toward one it touches, and
    /// where two already overlap each steps back half the overlap.
    /// </summary>
    private Vector3 Separate(int i, Vector3 position, float radius, Vector3 step)
    {
        var push = Vector3.Zero;
        int found = _hash.Near(position, _near);
        for (int k = 0; k < found; k++)
        {
            int j = _near[k];
            if (j == i)
                continue;
            var apart = Flat(position - _start[j]);
            float reach = radius + _agents[j].Radius;
            float distanceSq = apart.LengthSquared();
            if (distanceSq >= (reach + ContactMargin) * (reach + ContactMargin))
                continue;
            float distance = MathF.Sqrt(distanceSq);
            if (distance < 1e-4f)
            {
                // Standing on one spot: part them along a direction fixed by their slots.
                float angle = (i - j) * 2.39996f;
                push += new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (reach * 0.5f);
                continue;
            }
            var away = apart / distance;
            float into = -Vector3.Dot(step, away);
            if (into > 0f)
                step += away * into;
            if (distance < reach)
                push += away * ((reach - distance) * 0.5f);
        }
        return step + push;
    }

    /// <summary>Walks from one point toward another in short steps; a side with no linked cell behind it stops the move along that axis.</summary>
    private Vector3 Slide(ref int node, Vector3 from, Vector3 to)
    {
        var delta = Flat(to - from);
        int steps = Math.Max(1, (int)MathF.Ceiling(delta.Length() / (Grid.CellSize * 0.45f)));
        var part = delta / steps;
        var at = from;
        for (int k = 0; k < steps; k++)
            at = SlideStep(ref node, at, at + part);
        return at;
    }

    private Vector3 SlideStep(ref int node, Vector3 from, Vector3 to)
    {
        var (cx, cz) = Grid.CellOf(node);
        float cell = Grid.CellSize;
        int tx = (int)MathF.Floor((to.X - Grid.Origin.X) / cell);
        int tz = (int)MathF.Floor((to.Z - Grid.Origin.Y) / cell);
        int sx = Math.Sign(tx - cx), sz = Math.Sign(tz - cz);
        float x = CrossSide(ref node, sx, 0, to.X, Grid.Origin.X + cx * cell, cell);
        float z = CrossSide(ref node, sz, 1, to.Z, Grid.Origin.Y + cz * cell, cell);
        return new Vector3(x, from.Y, z);
    }

    /// <summary>
    /// Steps onto the neighbour on one side (<paramref name="side"/> 0 for X, 1 for Z) when the move
    /// leaves the cell that way and the side is linked; otherwise holds the coordinate inside the cell.
    /// </summary>
    private float CrossSide(ref int node, int sign, int side, float value, float cellMin, float cell)
    {
        const float Inset = 1e-3f;
        if (sign == 0)
            return value;
        int m = Grid.Neighbour(node, sign > 0 ? side : side + 2);
        if (m >= 0)
        {
            node = m;
            return value;
        }
        return Math.Clamp(value, cellMin + Inset, cellMin + cell - Inset);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
