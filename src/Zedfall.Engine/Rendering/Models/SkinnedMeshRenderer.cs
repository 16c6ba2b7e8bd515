using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>
/// Draws a skinned model in one call: the merged mesh, its materials, and a palette with one
/// matrix per bone (inverse bind × the animator's pose, with the model's posture on top) that
/// takes a vertex from model space to where its bone has moved it. Without an animator the
/// figure stands in its bind pose with its posture.
/// </summary>
public sealed class SkinnedMeshRenderer : Component, IRegistered
{
    private ModelMesh? _model;
    private Material?[] _sharedMaterials = [];
    private bool _ownsCopies;
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    private Matrix4x4[] _posed = [];
    private Matrix4x4[] _palette = [];
    private Animator? _animator;
    private bool _animatorLooked;

    /// <summary>The model drawn; setting it resets the materials to the model's shared ones.</summary>
    public ModelMesh? Model
    {
        get => _model;
        set
        {
            if (value is { IsSkinned: false })
                throw new ArgumentException($"Model '{value.Name}' has no skeleton; draw it with a MeshRenderer.", nameof(value));
            _model = value;
            _sharedMaterials = value is null ? [] : value.Materials.ToArray<Material?>();
            _ownsCopies = false;
            int bones = value?.Skeleton!.BoneCount ?? 0;
            _positions = new Vector3[bones];
            _rotations = new Quaternion[bones];
            _posed = new Matrix4x4[bones];
            _palette = new Matrix4x4[bones];
            Array.Fill(_palette, Matrix4x4.Identity);
        }
    }

    public Mesh? Mesh => _model?.Mesh;

    /// <summary>One material per sub-mesh; swap them for a skin without touching the rig.</summary>
    public Material?[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value ?? throw new ArgumentNullException(nameof(value));
            _ownsCopies = false;
        }
    }

    /// <summary>This renderer's own copies of its materials, so one zombie can dissolve while the rest of its kind stays whole.</summary>
    public Material?[] Materials
    {
        get
        {
            if (!_ownsCopies)
            {
                _sharedMaterials = Array.ConvertAll(_sharedMaterials, m => m?.Clone());
                _ownsCopies = true;
            }
            return _sharedMaterials;
        }
    }

    /// <summary>The animator whose pose moves the bones; the nearest one on this object or above it when not set.</summary>
    public Animator? Animator
    {
        get
        {
            if (_animator is null && !_animatorLooked)
            {
                _animator = GetComponentInParent<Animator>();
                _animatorLooked = true;
            }
            return _animator;
        }
        set
        {
            _animator = value;
            _animatorLooked = true;
        }
    }

    /// <summary>
    /// This frame's bone matrices, recomputed from the animator's pose on every read; the span
    /// points into a buffer of the renderer's own, so reading it allocates nothing.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> Palette
    {
        get
        {
            UpdatePalette();
            return _palette;
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);

    private void UpdatePalette()
    {
        if (_model is null)
            return;
        var skeleton = _model.Skeleton!;
        var animator = Animator;
        var animatedPositions = animator is null ? default : animator.LocalPositions;
        var animatedRotations = animator is null ? default : animator.LocalRotations;
        // An animator driving another skeleton cannot pose this one; the bind pose is the sound fallback.
        bool animated = animatedPositions.Length == skeleton.BoneCount && animatedRotations.Length == skeleton.BoneCount;
        var offsets = _model.PostureOffsets;
        var postures = _model.PostureRotations;
        for (int b = 0; b < _positions.Length; b++)
        {
            var position = animated ? animatedPositions[b] : skeleton.BindPosition(b);
            var rotation = animated ? animatedRotations[b] : skeleton.BindRotation(b);
            _positions[b] = position + offsets[b];
            _rotations[b] = rotation * postures[b];
        }
        skeleton.ComposeModelPose(_positions, _rotations, _posed);
        var inverseBind = _model.InverseBindPose;
        for (int b = 0; b < _palette.Length; b++)
            _palette[b] = inverseBind[b] * _posed[b];
    }
}
