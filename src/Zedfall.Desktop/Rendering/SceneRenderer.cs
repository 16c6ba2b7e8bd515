using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using EngineCamera = Zedfall.Engine.Rendering.Camera;
using EngineColor = Zedfall.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Draws what a world's cameras see: every live mesh renderer on a layer the camera takes, lit by
/// the world's lights and fogged by its render settings. Opaque surfaces first, then see-through
/// ones from far to near. Nothing here allocates once the meshes are uploaded.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const uint DepthBufferBit = 0x00000100;

    private readonly LitShader _shader;
    private readonly MeshCache _meshes = new();
    private readonly LightPicker _lights = new();
    private RlMaterial _material;
    private EngineCamera[] _cameras = new EngineCamera[4];
    private float[] _cameraKeys = new float[4];
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private float[] _transparentKeys = new float[64];

    public SceneRenderer()
    {
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public int UploadedMeshes => _meshes.Count;

    /// <summary>Draws into the current render target; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, int width, int height)
    {
        var registry = RenderRegistry.Of(world);
        var settings = RenderSettings.Of(world);
        float aspect = height > 0 ? (float)width / height : 1f;

        Raylib.ClearBackground(ToRaylib(settings.Background));
        int count = SortCameras(registry.Cameras);
        for (int i = 0; i < count; i++)
        {
            var camera = _cameras[i];
            camera.Aspect = aspect;
            if (i > 0)
            {
                if (camera.Clear == CameraClear.Background)
                    Raylib.ClearBackground(ToRaylib(settings.Background));
                else
                    ClearDepth();
            }
            DrawCamera(camera, registry, settings, aspect);
        }
        Array.Clear(_cameras, 0, count);
        _meshes.EndFrame();
    }

    private int SortCameras(IReadOnlyList<EngineCamera> cameras)
    {
        int n = cameras.Count;
        if (n > _cameras.Length)
        {
            _cameras = new EngineCamera[n * 2];
            _cameraKeys = new float[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _cameras[i] = cameras[i];
            // The index breaks ties, so cameras of one depth keep the order they went live in.
            _cameraKeys[i] = cameras[i].Depth + i * 1e-6f;
        }
        Array.Sort(_cameraKeys, _cameras, 0, n);
        return n;
    }

    private void DrawCamera(EngineCamera camera, RenderRegistry registry, RenderSettings settings, float aspect)
    {
        var pose = camera.Transform;
        var position = pose.Position;
        var view = GlSpace.View(position, pose.Rotation);
        var projection = GlSpace.Projection(camera.FieldOfView, aspect, camera.Near, camera.Far);

        _lights.Pick(registry.Lights, position);
        _shader.SetLights(_lights.Count, _lights.PosRange, _lights.DirKind, _lights.ColorCone);
        var fog = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        _shader.SetScene(ToVector(settings.Ambient), GlSpace.Point(position), ToVector(settings.FogColor), fog);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));

        int transparent = 0;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is null || !camera.DrawsLayer(renderer.Object.Layer))
                continue;
            if (HasTransparent(renderer))
            {
                if (transparent == _transparent.Length)
                {
                    Array.Resize(ref _transparent, transparent * 2);
                    Array.Resize(ref _transparentKeys, transparent * 2);
                }
                // All of a renderer with a see-through part waits for the late pass.
                _transparent[transparent] = renderer;
                _transparentKeys[transparent] = -Vector3.DistanceSquared(renderer.Transform.Position, position);
                transparent++;
                continue;
            }
            DrawRenderer(renderer);
        }

        Array.Sort(_transparentKeys, _transparent, 0, transparent);
        for (int i = 0; i < transparent; i++)
            DrawRenderer(_transparent[i]);
        Array.Clear(_transparent, 0, transparent);

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private static bool HasTransparent(MeshRenderer renderer)
    {
        foreach (var material in renderer.SharedMaterials)
        {
            if (material is not null && material.IsTransparent)
                return true;
        }
        return false;
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var gpu = _meshes.Get(renderer.Mesh!);
        if (gpu is null)
            return;
        var localToWorld = renderer.Transform.LocalToWorld;
        // A negatively scaled object is mirrored once more, which turns its faces inside out again.
        Rlgl.SetCullFace(localToWorld.GetDeterminant() < 0f ? CullFront : CullBack);
        var model = GlSpace.ToRaylib(GlSpace.Model(localToWorld));
        var materials = renderer.SharedMaterials;
        int subMeshes = Math.Min(gpu.Length, materials.Length);
        for (int s = 0; s < subMeshes; s++)
        {
            var material = materials[s];
            if (material is null)
                continue;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
            foreach (var chunk in gpu[s])
                Raylib.DrawMesh(chunk, _material, model);
        }
    }

    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    private static RlColor ToRaylib(EngineColor c) =>
        new(MeshChunker.ToByte(c.R), MeshChunker.ToByte(c.G), MeshChunker.ToByte(c.B), MeshChunker.ToByte(c.A));

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadMaterial(_material);
    }
}
