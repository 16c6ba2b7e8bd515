using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Tests.Physics;

namespace Zedfall.Engine.Tests.Navigation;

/// <summary>Small level pieces and agents for navigation tests.</summary>
internal static class NavScene
{
    public const float Frame = 0.02f;

    public static readonly NavBuildSettings Settings = new()
    {
        CellSize = 0.3f,
        AgentRadius = 0.3f,
        AgentHeight = 1.8f,
        StepHeight = 0.35f,
        SlopeLimit = 45f,
    };

    public static World NewWorld() => new(new WorldOptions { FixedStep = Frame, FrameTime = Frame, Seed = 7 });

    public static BoxCollider Box(Vector3 center, Vector3 size, Quaternion? rotation = null, string name = "box", int layer = Layers.Default) =>
        PhysicsScene.Box(center, size, rotation, name, layer);

    /// <summary>A square floor whose top is at y = 0, centred on the origin.</summary>
    public static BoxCollider Floor(float size = 20f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), name: "floor");

    /// <summary>A wall across the floor along X at z = 0, 2 m high and 0.4 m thick, with an opening between two x values.</summary>
    public static (BoxCollider Left, BoxCollider Right) WallWithGap(float gapFrom, float gapTo, float halfLength = 10f)
    {
        float leftLength = gapFrom + halfLength, rightLength = halfLength - gapTo;
        var left = Box(new Vector3(-halfLength + leftLength * 0.5f, 1f, 0f), new Vector3(leftLength, 2f, 0.4f), name: "wall left");
        var right = Box(new Vector3(gapTo + rightLength * 0.5f, 1f, 0f), new Vector3(rightLength, 2f, 0.4f), name: "wall right");
        return (left, right);
    }

    /// <summary>A 4 m wide ramp rising toward +Z from the floor at z = 0.</summary>
    public static BoxCollider Ramp(float degrees, float length, float x = 0f)
    {
        var rotation = Euler.ToRotation(-degrees, 0f, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Box(new Vector3(x, 0f, 0f) + along * (length * 0.5f) - up * 0.5f, new Vector3(4f, 1f, length), rotation, "ramp");
    }

    /// <summary>Stairs rising toward +Z from z = 0, 3 m wide, 1 m deep treads; returns the top tread's centre.</summary>
    public static Vector3 Stairs(float riser, int steps, float x = 0f)
    {
        for (int i = 1; i <= steps; i++)
        {
            float top = riser * i;
            Box(new Vector3(x, top * 0.5f, i - 0.5f), new Vector3(3f, top, 1f), name: $"step {i}");
        }
        return new Vector3(x, riser * steps, steps - 0.5f);
    }

    public static NavigationService Build(World world, NavBuildSettings? settings = null)
    {
        var service = NavigationService.Of(world);
        service.Build(settings ?? Settings);
        return service;
    }

    public static NavMeshAgent Agent(Vector3 at, string name = "agent", Action<NavMeshAgent>? configure = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 4f;
            a.Acceleration = 20f;
            a.AngularSpeed = 720f;
            a.Radius = 0.3f;
            configure?.Invoke(a);
        });
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>How far a ground point lies inside a box collider's footprint (negative when outside).</summary>
    public static float DepthInside(BoxCollider box, Vector3 point)
    {
        var b = box.Bounds;
        float inX = MathF.Min(point.X - b.Min.X, b.Max.X - point.X);
        float inZ = MathF.Min(point.Z - b.Min.Z, b.Max.Z - point.Z);
        return MathF.Min(inX, inZ);
    }
}
