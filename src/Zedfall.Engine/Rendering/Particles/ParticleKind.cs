namespace Zedfall.Engine.Rendering.Particles;

/// <summary>
/// How a family of particles looks: one material, and a small mesh or (none) a camera-facing square.
/// Every emitter of one kind is drawn together in one call; share the instance to share the draw.
/// </summary>
public sealed class ParticleKind
{
    public ParticleKind(string name, Material material, Mesh? mesh = null)
    {
        Name = name;
        Material = material ?? throw new ArgumentNullException(nameof(material));
        Mesh = mesh;
    }

    public string Name { get; }

    public Material Material { get; }

    /// <summary>None: a square facing the camera, one size unit on a side.</summary>
    public Mesh? Mesh { get; }

    public bool IsBillboard => Mesh is null;

    public override string ToString() => Name;
}
