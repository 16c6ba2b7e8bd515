using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Kit;

/// <summary>
/// What a kit piece builds with: parts drawn into the level's merged geometry and box colliders on
/// the piece's own object, both given in the piece's frame (origin on the ground, +Z its front).
/// </summary>
public sealed class PieceBuilder
{
    private readonly LevelGeometry _geometry;
    private readonly Matrix4x4 _toWorld;
    private readonly Quaternion _rotation;

    internal PieceBuilder(LevelGeometry geometry, SceneObject piece, LevelRecord.PieceEntry entry, KitPiece kind, int index)
    {
        _geometry = geometry;
        Object = piece;
        Entry = entry;
        Index = index;
        Size = entry.m_Size.Length == 0 ? kind.DefaultSize : entry.m_Size;
        Look = entry.m_Look ?? kind.DefaultLook;
        _rotation = Euler.ToRotation(0f, entry.m_Yaw, 0f);
        _toWorld = Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(LevelRecord.ToPosition(entry.m_At));
    }

    public SceneObject Object { get; }

    public LevelRecord.PieceEntry Entry { get; }

    /// <summary>Place of the piece in the level file, for arrangements that vary piece by piece yet never between builds.</summary>
    public int Index { get; }

    public float[] Size { get; }

    /// <summary>The piece's main look: the file's, else the piece's own.</summary>
    public string Look { get; }

    /// <summary>A drawn box that also blocks.</summary>
    public void Solid(Vector3 centre, Vector3 size, string? look = null)
    {
        Shape(PartKind.Box, centre, size, look);
        Collider(centre, size);
    }

    /// <summary>A drawn part only: trim, glass, canopies, things that need no collider of their own.</summary>
    public void Shape(PartKind kind, Vector3 centre, Vector3 size, string? look = null, Vector3 angles = default, int segments = 8)
    {
        var rotation = _rotation * Euler.ToRotation(angles);
        _geometry.Add(new ModelPart(kind, size, look ?? Look)
        {
            Offset = Vector3.Transform(centre, _toWorld),
            Rotation = rotation,
            Segments = segments,
        }, look ?? Look);
    }

    public void Collider(Vector3 centre, Vector3 size) =>
        Object.AddComponent<BoxCollider>(c =>
        {
            c.Center = centre;
            c.Size = size;
        });

    public void Light(Vector3 at, Color color, float intensity, float range)
    {
        var lamp = new SceneObject(Object.World, Object.Name + " Light");
        lamp.Transform.SetParent(Object.Transform, keepWorldPose: false);
        lamp.Transform.LocalPosition = at;
        lamp.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
        });
    }

    /// <summary>The level's mood, for pieces that light themselves.</summary>
    public LevelMood Mood => _geometry.Mood;
}
