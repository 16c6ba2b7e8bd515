using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform, sub-mesh i with material i. The shared materials may be
/// shared with other renderers; <see cref="Material"/> and <see cref="Materials"/> first give this
/// renderer copies of its own, so changing them changes this renderer only.
/// </summary>
public sealed class MeshRenderer : Component, IRegistered
{
    private Material?[] _sharedMaterials = Array.Empty<Material?>();
    private bool _ownsCopies;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0)
                _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
            _ownsCopies = false;
        }
    }

    /// <summary>One material per sub-mesh; a missing entry leaves that sub-mesh undrawn.</summary>
    public Material?[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value ?? throw new ArgumentNullException(nameof(value));
            _ownsCopies = false;
        }
    }

    /// <summary>This renderer's own copy of its first material.</summary>
    public Material? Material
    {
        get
        {
            MakeOwnCopies();
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of its materials.</summary>
    public Material?[] Materials
    {
        get
        {
            MakeOwnCopies();
            return _sharedMaterials;
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);

    private void MakeOwnCopies()
    {
        if (_ownsCopies)
            return;
        var copies = new Material?[_sharedMaterials.Length];
        for (int i = 0; i < copies.Length; i++)
            copies[i] = _sharedMaterials[i]?.Clone();
        _sharedMaterials = copies;
        _ownsCopies = true;
    }
}
