using System.Numerics;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Health;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// The zombie's body parts as boxes riding its bones. They are not in the physics world: a ray or
/// sphere that meets the zombie's capsule asks this component which box it passes through, posed
/// as the body is drawn this frame, so hundreds of zombies cost no per-step body syncing.
/// </summary>
public sealed class ZombieHitboxes : Component
{
    private readonly List<BoneBox> _boxes = new();

    /// <summary>The body whose pose (and scale) moves the boxes.</summary>
    public SkinnedMeshRenderer? renderer;

    /// <summary>Where a hit that passes between the boxes lands.</summary>
    public Hitbox? fallback;

    public IReadOnlyList<BoneBox> Boxes => _boxes;

    /// <param name="center">Centre in the model's bind pose, metres.</param>
    public void Add(Hitbox hitbox, int bone, Vector3 center, Vector3 size) =>
        _boxes.Add(new BoneBox(hitbox, bone, center, size * 0.5f));

    /// <summary>The part the ray enters first within <paramref name="maxDistance"/>, with the distance along the ray.</summary>
    public Hitbox? Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = float.PositiveInfinity;
        Hitbox? nearest = null;
        if (renderer?.Model is null)
            return null;
        var palette = renderer.Palette;
        var body = BodyToWorld();
        foreach (var box in _boxes)
        {
            if ((uint)box.Bone >= (uint)palette.Length)
                continue;
            var boxToWorld = Matrix4x4.CreateTranslation(box.Center) * palette[box.Bone] * body;
            if (!Matrix4x4.Invert(boxToWorld, out var worldToBox))
                continue;
            var o = Vector3.Transform(origin, worldToBox);
            var d = Vector3.TransformNormal(direction, worldToBox);
            if (Slab(o, d, box.HalfSize, out float t) && t <= maxDistance && t < distance)
            {
                distance = t;
                nearest = box.Hitbox;
            }
        }
        return nearest;
    }

    /// <summary>The part whose centre lies nearest a point: what a sphere or a blast that touched the capsule hits.</summary>
    public Hitbox? Nearest(Vector3 point)
    {
        if (renderer?.Model is null || _boxes.Count == 0)
            return fallback;
        var palette = renderer.Palette;
        var body = BodyToWorld();
        Hitbox? nearest = fallback;
        float best = float.PositiveInfinity;
        foreach (var box in _boxes)
        {
            if ((uint)box.Bone >= (uint)palette.Length)
                continue;
            var centre = Vector3.Transform(box.Center, palette[box.Bone] * body);
            float d = Vector3.DistanceSquared(centre, point);
            if (d < best)
            {
                best = d;
                nearest = box.Hitbox;
            }
        }
        return nearest;
    }

    private Matrix4x4 BodyToWorld() =>
        Matrix4x4.CreateScale(renderer!.Model!.Definition.Scale) * renderer.Transform.LocalToWorld;

    // Entry distance of a ray into an axis-aligned box about the origin; inside counts as 0.
    private static bool Slab(Vector3 origin, Vector3 direction, Vector3 half, out float entry)
    {
        entry = 0f;
        float exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                    return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            entry = MathF.Max(entry, t1);
            exit = MathF.Min(exit, t2);
            if (entry > exit)
                return false;
        }
        return true;
    }

    public readonly record struct BoneBox(Hitbox Hitbox, int Bone, Vector3 Center, Vector3 HalfSize);
}
