/*
 * Draws the particles and trails of a world as the last step of a camera's pass, inside its 3D
 * mode and with its matrices. DrawEffects fills the shared _effects buffer from one particle batch
 * or trail at a time, and SubmitEffect sends it on before the next refill. The begun flag links
 * them: the first effect with vertices switches the depth and culling state, and DrawEffects
 * restores it only then.
 */
using System.Numerics;
using Raylib_cs;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;
using Color = Zedfall.Engine.Rendering.Color;
using Material = Zedfall.Engine.Rendering.Material;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Particles and trails, after everything solid: one draw per particle batch and per trail,
/// unlit, blended, tested against the depth of the scene but not writing it, both sides shown.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly EffectVertices _effects = new();
    private readonly Material _plainTrail = new("Trail", Color.White);

    private void DrawEffects(World world, Quaternion view, Vector3 eye)
    {
        var simulation = world.GetService<ParticleSimulation>();
        if (simulation is null)
            return;
        // The camera's own axes in world space, so billboards built on them face the view.
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        bool begun = false;
        var batches = simulation.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var instances = batch.Instances;
            if (instances.IsEmpty)
                continue;
            var material = batch.Kind.Material;
            _effects.Clear();
            if (batch.Kind.Mesh is { } mesh)
                _effects.AddMeshes(instances, mesh, material.Color);
            else
                _effects.AddBillboards(instances, material.Color, right, up);
            SubmitEffect(material, ref begun);
        }
        var trails = simulation.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            // One point spans no segment, so a trail needs two to show.
            if (trail.Points.Length < 2 || !trail.IsActiveAndEnabled)
                continue;
            var material = trail.Material ?? _plainTrail;
            _effects.Clear();
            _effects.AddTrail(trail.Points, material.Color, eye);
            SubmitEffect(material, ref begun);
        }
        if (begun)
        {
            // Left off, the depth mask would also stop the next camera's depth clear and solid
            // draws from writing.
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void SubmitEffect(Material material, ref bool begun)
    {
        var vertices = _effects.Vertices;
        if (vertices.IsEmpty)
            return;
        if (!begun)
        {
            // Whatever the last solid draw left queued goes first, under the old state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            begun = true;
        }
        // White leaves the vertex colour unchanged when the material has no usable texture.
        var texture = _textures.Get(material.MainTexture) is { } t ? t : _white;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var v in vertices)
        {
            // Vertex3f stores the current colour and coordinate with the vertex, so both are set
            // first.
            Rlgl.Color4ub(v.R, v.G, v.B, v.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
        Rlgl.End();
        // Flushing here draws this effect while its texture is still bound.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }
}
