using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering.Models;
using EngineCamera = Zedfall.Engine.Rendering.Camera;
using EngineMaterial = Zedfall.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Zedfall.Desktop.Rendering;

/// <summary>Skinned models: one draw per sub-mesh, the bones moving the vertices in the vertex shader.</summary>
internal sealed partial class SceneRenderer
{
    private const string DissolveProperty = "_DissolveAmount";
    private const int PaletteFloats = LitShader.MaxBones * BonePalette.FloatsPerBone;

    private float[] _palettes = new float[16 * PaletteFloats];
    private int[] _paletteBones = new int[16];
    private int _paletteCount;
    private SkinnedMeshRenderer[] _skinnedLate = new SkinnedMeshRenderer[16];
    private float[] _skinnedLateKeys = new float[16];
    private readonly Engine.Rendering.Color[] _mergeColors = new Engine.Rendering.Color[16];
    private readonly HashSet<ModelMesh> _refusedModels = new(ReferenceEqualityComparer.Instance);

    /// <summary>Queues the opaque skinned models in view and keeps the see-through ones for the late pass; gives how many wait.</summary>
    private int VisitSkinned(IReadOnlyList<SkinnedMeshRenderer> renderers, EngineCamera camera, Vector3 eye)
    {
        _paletteCount = 0;
        int late = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Model is null || !camera.DrawsLayer(renderer.Object.Layer))
                continue;
            if (!HasTransparent(renderer.SharedMaterials))
            {
                Visit(renderer, eye, queue: true);
                continue;
            }
            if (late == _skinnedLate.Length)
            {
                Array.Resize(ref _skinnedLate, late * 2);
                Array.Resize(ref _skinnedLateKeys, late * 2);
            }
            _skinnedLate[late] = renderer;
            _skinnedLateKeys[late] = -Vector3.DistanceSquared(renderer.Transform.Position, eye);
            late++;
        }
        return late;
    }

    private void DrawSkinnedTransparent(int count, Vector3 eye)
    {
        Array.Sort(_skinnedLateKeys, _skinnedLate, 0, count);
        for (int i = 0; i < count; i++)
            Visit(_skinnedLate[i], eye, queue: false);
        Array.Clear(_skinnedLate, 0, count);
    }

    private void Visit(SkinnedMeshRenderer renderer, Vector3 eye, bool queue)
    {
        var model = renderer.Model!;
        if (model.Skeleton!.BoneCount > LitShader.MaxBones)
        {
            if (_refusedModels.Add(model))
                Log.Warning($"The model '{model.Name}' is not drawn: its {model.Skeleton.BoneCount} bones are more than the {LitShader.MaxBones} a skinned draw carries.");
            return;
        }
        var gpu = _meshes.Get(model.Mesh);
        if (gpu is null)
            return;
        var localToWorld = Matrix4x4.CreateScale(model.Definition.Scale) * renderer.Transform.LocalToWorld;
        var box = ReachOf(gpu).TransformedBy(localToWorld);
        var materials = renderer.SharedMaterials;
        int subMeshes = Math.Min(gpu.Length, materials.Length);
        if (!_frustum.Intersects(box))
        {
            CulledDraws += subMeshes;
            return;
        }
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        var matrix = GlSpace.ToRaylib(GlSpace.Model(localToWorld));
        int skin = PackPalette(renderer.Palette);
        if (Merged(model.Mesh, materials, subMeshes) is { } whole)
        {
            // Colour lives in the vertices, so the material's colour must not tint it again.
            Place(new ChunkDraw(whole.Mesh, matrix, box, RlColor.White, mirrored, default, skin, 0f), eye, queue);
            return;
        }
        for (int s = 0; s < subMeshes; s++)
        {
            var material = materials[s];
            if (material is null)
                continue;
            float dissolve = Math.Clamp(material.GetFloat(DissolveProperty), 0f, 1f);
            if (dissolve >= 1f)
                continue;
            foreach (var chunk in gpu[s])
                Place(new ChunkDraw(chunk.Mesh, matrix, box, ToRaylib(material.Color), mirrored, TextureFor(material, chunk), skin, dissolve), eye, queue);
        }
    }

    /// <summary>
    /// The whole model as one draw when its materials are plain colours: opaque, untextured and
    /// whole. A figure is then one call however many colours it wears.
    /// </summary>
    private GpuChunk? Merged(Engine.Rendering.Mesh mesh, EngineMaterial?[] materials, int subMeshes)
    {
        if (subMeshes != mesh.SubMeshCount || subMeshes > _mergeColors.Length)
            return null;
        for (int s = 0; s < subMeshes; s++)
        {
            var material = materials[s];
            if (material is null || material.IsTransparent || material.MainTexture?.Pixels is not null || material.GetFloat(DissolveProperty) > 0f)
                return null;
            _mergeColors[s] = material.Color;
        }
        return _meshes.GetMerged(mesh, _mergeColors.AsSpan(0, subMeshes));
    }

    /// <summary>
    /// A box the model stays inside however its bones turn: the bind pose's box grown to a cube
    /// as wide as its diagonal, about its centre.
    /// </summary>
    private static Bounds ReachOf(GpuChunk[][] gpu)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var chunks in gpu)
        {
            foreach (var chunk in chunks)
            {
                min = Vector3.Min(min, chunk.Bounds.Min);
                max = Vector3.Max(max, chunk.Bounds.Max);
            }
        }
        if (min.X > max.X)
            return default;
        var bind = new Bounds(min, max);
        float reach = bind.Size.Length() * 0.5f;
        return new Bounds(bind.Center - new Vector3(reach), bind.Center + new Vector3(reach));
    }

    /// <summary>Packs a palette into the next free slot of this camera's palettes and gives the slot.</summary>
    private int PackPalette(ReadOnlySpan<Matrix4x4> palette)
    {
        if (_paletteCount == _paletteBones.Length)
        {
            Array.Resize(ref _paletteBones, _paletteCount * 2);
            Array.Resize(ref _palettes, _paletteCount * 2 * PaletteFloats);
        }
        int slot = _paletteCount++;
        _paletteBones[slot] = BonePalette.Pack(palette, _palettes.AsSpan(slot * PaletteFloats, PaletteFloats));
        return slot;
    }

    private ReadOnlySpan<float> PaletteOf(int slot) => _palettes.AsSpan(slot * PaletteFloats, _paletteBones[slot] * BonePalette.FloatsPerBone);
}
