/*
 * Gives game code a static way into the physics of whichever world is current. Calls here go
 * straight to the PhysicsWorld found by the Current property, so results, sorting and limits are
 * decided there and the class keeps no state of its own. What it adds is defaults: an unlimited
 * distance for rays and sphere casts, the default layer mask, and a trigger rule that differs
 * between casts and overlaps. The overloads that return no hit run the same query and discard it.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Queries and pair settings of the current world's physics. Masks default to every layer but
/// "Ignore Raycast"; casts ignore triggers and overlaps include them unless told otherwise.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Minus one has all 32 bits set, so it takes in "Ignore Raycast" too, which the default mask
    /// leaves out.
    /// </summary>
    public const int AllLayers = -1;

    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>
    /// Looked up anew on each use, so a change of current world takes effect at the next call;
    /// nothing here may hold on to the result.
    /// </summary>
    private static PhysicsWorld Current => PhysicsWorld.Of(World.RequireCurrent());

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The third argument is the distance, not the mask: an int converts silently to float, so
    /// Raycast(o, d, 8) casts 8 metres against the default layers. Name layerMask when leaving the
    /// distance out. A mask is bits, not an index: layer 3 is 1 &lt;&lt; 3 = 8.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast((Vector3 Origin, Vector3 Direction) ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.Linecast(start, end, out hit, layerMask, triggers);

    /// <summary>
    /// With both ends given there is no distance argument, so here the mask does come third, unlike
    /// in Raycast.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.Linecast(start, end, out _, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Current.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        Current.OverlapSphere(center, radius, results, layerMask, triggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        Current.OverlapSphere(center, radius, results, layerMask, triggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        Current.CheckSphere(center, radius, layerMask, triggers);

    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => Current.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => Current.IsCollisionIgnored(a, b);
}
