using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Health;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// Where a zombie can be hit: boxes on the humanoid's bones, grouped into the parts that scale
/// damage. The torso is the zombie's own object, so anything that hurts whatever its collider
/// belongs to (a blade, an arrow, a blast) lands on the torso at full weight.
/// </summary>
public static class ZombieBody
{
    public const float HeadMultiplier = 2.5f;
    public const float TorsoMultiplier = 1f;
    public const float LimbMultiplier = 0.6f;

    public const string Head = "Head";
    public const string Torso = "Torso";

    // Part, bone, offset from the bone and size in metres, in the bind pose.
    private static readonly (string Part, string Bone, Vector3 Offset, Vector3 Size)[] Boxes =
    [
        (Head, "head", new(0f, 0.1f, 0.01f), new(0.24f, 0.27f, 0.26f)),
        (Torso, "chest", new(0f, 0.1f, 0f), new(0.44f, 0.3f, 0.28f)),
        (Torso, "spine", new(0f, 0.06f, 0f), new(0.38f, 0.26f, 0.25f)),
        (Torso, "pelvis", new(0f, -0.02f, 0f), new(0.38f, 0.22f, 0.25f)),
        ("Left Arm", "left_upper_arm", new(0f, -0.15f, 0f), new(0.13f, 0.34f, 0.13f)),
        ("Left Arm", "left_lower_arm", new(0f, -0.17f, 0f), new(0.11f, 0.42f, 0.11f)),
        ("Right Arm", "right_upper_arm", new(0f, -0.15f, 0f), new(0.13f, 0.34f, 0.13f)),
        ("Right Arm", "right_lower_arm", new(0f, -0.17f, 0f), new(0.11f, 0.42f, 0.11f)),
        ("Left Leg", "left_upper_leg", new(0f, -0.22f, 0f), new(0.18f, 0.48f, 0.18f)),
        ("Left Leg", "left_lower_leg", new(0f, -0.24f, 0.03f), new(0.15f, 0.52f, 0.2f)),
        ("Right Leg", "right_upper_leg", new(0f, -0.22f, 0f), new(0.18f, 0.48f, 0.18f)),
        ("Right Leg", "right_lower_leg", new(0f, -0.24f, 0.03f), new(0.15f, 0.52f, 0.2f)),
    ];

    /// <summary>A bone the hitboxes ride that the skeleton lacks, or none.</summary>
    public static string? MissingBone(Skeleton skeleton) =>
        Boxes.Select(b => b.Bone).FirstOrDefault(bone => skeleton.IndexOf(bone) < 0);

    /// <summary>Adds the parts under <paramref name="root"/> (whose own torso hitbox is given) and their boxes.</summary>
    public static ZombieHitboxes AddHitboxes(SceneObject root, Hitbox torso, SkinnedMeshRenderer renderer)
    {
        var model = renderer.Model ?? throw new ArgumentException("The body needs its model first.", nameof(renderer));
        var skeleton = model.Skeleton!;
        var hitboxes = root.AddComponent<ZombieHitboxes>(h =>
        {
            h.renderer = renderer;
            h.fallback = torso;
        });
        var parts = new Dictionary<string, Hitbox> { [Torso] = torso };
        foreach (var (part, boneName, offset, size) in Boxes)
        {
            if (!parts.TryGetValue(part, out var hitbox))
            {
                var child = new SceneObject(root.World, part + " Hitbox");
                child.Transform.SetParent(root.Transform, keepWorldPose: false);
                child.Tag = root.Tag;
                child.Layer = root.Layer;
                hitbox = child.AddComponent<Hitbox>(h => h.m_DamageMultiplier = part == Head ? HeadMultiplier : LimbMultiplier);
                parts[part] = hitbox;
            }
            int bone = skeleton.IndexOf(boneName);
            Matrix4x4.Invert(model.InverseBindPose[bone], out var bind);
            hitboxes.Add(hitbox, bone, Vector3.Transform(offset, bind), size);
        }
        return hitboxes;
    }
}
