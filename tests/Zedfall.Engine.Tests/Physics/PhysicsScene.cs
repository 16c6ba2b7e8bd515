/*
 * Supplies the worlds, colliders, bodies and controllers that the physics tests build their scenes
 * from, with components that drive a controller or record contacts. The factories take no world,
 * so a current one must exist before they are called; NewWorld creates one with the test layers
 * registered. Floor and Ramp are both made through Box, and each factory returns the component
 * that tests work with, not the scene object.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Physics;

/// <summary>Small level pieces for physics tests.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>
    /// Frame time equals the fixed step, so one frame covers exactly one step's worth of time.
    /// </summary>
    public static World NewWorld() => TestLayers.Register(new World(new WorldOptions { FixedStep = Step, FrameTime = Step }));

    public static BoxCollider Box(Vector3 center, Vector3 size, Quaternion? rotation = null, string name = "box", int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        // The pose is set before the collider is added, so the collider is created where it
        // belongs and needs no step to catch up.
        obj.Transform.SetPositionAndRotation(center, rotation ?? Quaternion.Identity);
        return obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>A 40 m square floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), name: "floor", layer: TestLayers.Floor);

    /// <summary>A ramp rising toward +Z from the floor at z = 0, 6 m wide and 1 m thick.</summary>
    public static BoxCollider Ramp(float degrees, float length = 12f)
    {
        // The angle is negated because a positive turn about X would tip the +Z end down.
        var rotation = Euler.ToRotation(-degrees, 0f, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var topCentre = along * (length * 0.5f);
        // Starts from the middle of the top surface and goes down half the thickness along the
        // ramp's own up, so the top edge passes through the origin. At 30 degrees and length 12,
        // the top centre is (0, 3, 5.196) and the box centre about (0, 2.567, 5.446).
        return Box(topCentre - up * 0.5f, new Vector3(6f, 1f, length), rotation, "ramp");
    }

    /// <summary>Height of a ramp's top surface above z (for z ≥ 0).</summary>
    public static float RampHeight(float degrees, float z) => z * MathF.Tan(degrees * Euler.Deg2Rad);

    /// <summary>
    /// The object's position is the controller's feet, not its middle. Controllers go on the Mover
    /// layer, so a mask can leave them out.
    /// </summary>
    public static CharacterController Controller(Vector3 feet, Action<CharacterController>? configure = null, string name = "player")
    {
        var obj = new SceneObject(name) { Layer = TestLayers.Mover };
        obj.Transform.Position = feet;
        return obj.AddComponent<CharacterController>(c => configure?.Invoke(c));
    }

    public static Rigidbody DynamicBox(Vector3 center, Vector3 size, float mass = 1f, string name = "crate")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>(b => b.Size = size);
        return obj.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    public static Rigidbody DynamicSphere(Vector3 center, float radius, float mass = 1f, string name = "ball")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        obj.AddComponent<SphereCollider>(s => s.Radius = radius);
        return obj.AddComponent<Rigidbody>(r => r.Mass = mass);
    }
}

/// <summary>Moves its controller every frame at a set speed, with a steady downward push, and keeps what came back.</summary>
internal sealed class Walker : Component
{
    public Vector3 Speed { get; set; }

    /// <summary>Metres per second pressed down each frame, as a game's gravity would.</summary>
    public float DownPush { get; set; } = 2f;

    public CollisionFlags AllFlags { get; private set; }

    public CollisionFlags LastFlags { get; private set; }

    protected internal override void OnUpdate()
    {
        var controller = Object.GetComponent<CharacterController>()!;
        float dt = World.Clock.DeltaTime;
        // Speeds become a displacement for this frame: Speed (2, 0, 0.3) with a push of 2 and a
        // frame of 0.02 gives (0.04, -0.04, 0.006). LastFlags is replaced each frame, while
        // AllFlags gathers each flag seen and is not cleared here.
        LastFlags = controller.Move((Speed + new Vector3(0f, -DownPush, 0f)) * dt);
        AllFlags |= LastFlags;
    }
}

/// <summary>Writes every trigger and collision report into a shared journal as "object:Kind:other".</summary>
internal sealed class ContactJournal : Component, ITriggerListener, ICollisionListener, IControllerHitListener
{
    /// <summary>
    /// Settable so that several journals can write to one list, which then keeps the order of
    /// reports across objects. The other two lists belong to each journal alone.
    /// </summary>
    public List<string> Lines { get; set; } = new();

    public List<Collision> Collisions { get; } = new();

    public List<ControllerColliderHit> ControllerHits { get; } = new();

    public void OnTriggerEnter(Collider other) => Lines.Add($"{Object.Name}:TriggerEnter:{other.Object.Name}");

    public void OnTriggerStay(Collider other) => Lines.Add($"{Object.Name}:TriggerStay:{other.Object.Name}");

    public void OnTriggerExit(Collider other) => Lines.Add($"{Object.Name}:TriggerExit:{other.Object.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"{Object.Name}:CollisionEnter:{collision.Object.Name}");
        // Only Enter keeps the Collision itself, so this list holds one entry per contact begun,
        // however long it lasts.
        Collisions.Add(collision);
    }

    public void OnCollisionStay(Collision collision) => Lines.Add($"{Object.Name}:CollisionStay:{collision.Object.Name}");

    public void OnCollisionExit(Collision collision) => Lines.Add($"{Object.Name}:CollisionExit:{collision.Object.Name}");

    public void OnControllerColliderHit(ControllerColliderHit hit) => ControllerHits.Add(hit);

    /// <summary>
    /// Matches whole lines exactly, such as "crate:CollisionEnter:floor".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);
}
