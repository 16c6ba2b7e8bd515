using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using EngineCamera = Zedfall.Engine.Rendering.Camera;
using EngineColor = Zedfall.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using EngineMaterial = Zedfall.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Draws what a world's cameras see: every live mesh renderer on a layer the camera takes whose
/// box is in view, each draw lit by the lights that reach it and fogged by the render settings.
/// Opaque surfaces first, then see-through ones from far to near. Below a render scale of 1 the
/// view is drawn smaller and stretched over the window. Nothing here allocates once the meshes
/// are uploaded.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const uint DepthBufferBit = 0x00000100;

    private readonly LitShader _shader;
    private readonly MeshCache _meshes = new();
    private readonly LightPicker _lights = new();
    private readonly TextureCache<Texture2D> _textures = GpuTextures.NewCache();
    private RlMaterial _material;
    private Texture2D _white;
    private ShaderVariant _variant;
    private EngineCamera[] _cameras = new EngineCamera[4];
    private float[] _cameraKeys = new float[4];
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private float[] _transparentKeys = new float[64];
    private ChunkDraw[] _opaque = new ChunkDraw[256];
    private float[] _opaqueKeys = new float[256];
    private int _opaqueCount;
    private RenderTexture2D _target;
    private Frustum _frustum;

    public SceneRenderer()
    {
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public int UploadedMeshes => _meshes.Count;

    /// <summary>Fraction of the window the 3D view is drawn at, from <see cref="DisplaySettings.MinRenderScale"/> to 1.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Meshes drawn in the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes left out of the last frame because no camera that takes them could see them.</summary>
    public int CulledDraws { get; private set; }

    /// <summary>Draws into the current render target; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        CulledDraws = 0;
        var (w, h) = ScaledSize(width, height, RenderScale);
        if (w == width && h == height)
        {
            DrawScene(world, width, height);
            return;
        }
        UseTarget(w, h);
        Raylib.BeginTextureMode(_target);
        DrawScene(world, w, h);
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first: a negative height reads them upright.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, RlColor.White);
    }

    /// <summary>The size the view is drawn at for a window of this size: at least one pixel each way.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float scale)
    {
        if (scale >= 1f)
            return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    private void UseTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
            return;
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    private void DrawScene(World world, int width, int height)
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
            DrawCamera(camera, world, registry, settings, aspect);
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

    private void DrawCamera(EngineCamera camera, World world, RenderRegistry registry, RenderSettings settings, float aspect)
    {
        var pose = camera.Transform;
        var position = pose.Position;
        var view = GlSpace.View(position, pose.Rotation);
        var projection = GlSpace.Projection(camera.FieldOfView, aspect, camera.Near, camera.Far);

        _frustum = camera.GetFrustum(aspect);
        _lights.Gather(registry.Lights);
        var fog = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        _shader.SetScene(ToVector(settings.Ambient), _lights.SkyDirection, GlSpace.Point(position), ToVector(settings.FogColor), fog);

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
            if (HasTransparent(renderer.SharedMaterials))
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
            Visit(renderer, position, queue: true);
        }
        int skinnedTransparent = VisitSkinned(registry.SkinnedRenderers, camera, position);

        // Nearest first, so the depth test spares the pixels of what lies behind.
        Array.Sort(_opaqueKeys, _opaque, 0, _opaqueCount);
        // Blending would read back every pixel an opaque surface covers.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < _opaqueCount; i++)
            Submit(_opaque[i]);
        Rlgl.EnableColorBlend();
        Array.Clear(_opaque, 0, _opaqueCount);
        _opaqueCount = 0;

        Array.Sort(_transparentKeys, _transparent, 0, transparent);
        for (int i = 0; i < transparent; i++)
            Visit(_transparent[i], position, queue: false);
        Array.Clear(_transparent, 0, transparent);
        DrawSkinnedTransparent(skinnedTransparent, position);
        // Effects carry no layer: the world's view draws them once, and a view drawn over it
        // (the arms and held item) must not show them again through the walls it cleared.
        if (camera.Clear == CameraClear.Background)
            DrawEffects(world, pose.Rotation, position);

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private static bool HasTransparent(EngineMaterial?[] materials)
    {
        foreach (var material in materials)
        {
            if (material is not null && material.IsTransparent)
                return true;
        }
        return false;
    }

    /// <summary>Culls the renderer's chunks; the ones in view are queued for the sorted pass or drawn now.</summary>
    private void Visit(MeshRenderer renderer, Vector3 eye, bool queue)
    {
        var gpu = _meshes.Get(renderer.Mesh!);
        if (gpu is null)
            return;
        var localToWorld = renderer.Transform.LocalToWorld;
        // A negatively scaled object is mirrored once more, which turns its faces inside out again.
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        var model = GlSpace.ToRaylib(GlSpace.Model(localToWorld));
        var materials = renderer.SharedMaterials;
        int subMeshes = Math.Min(gpu.Length, materials.Length);
        for (int s = 0; s < subMeshes; s++)
        {
            var material = materials[s];
            if (material is null)
                continue;
            float glow = Math.Clamp(material.GetFloat(EngineMaterial.EmissionProperty), 0f, 1f);
            foreach (var chunk in gpu[s])
            {
                var box = chunk.Bounds.TransformedBy(localToWorld);
                if (!_frustum.Intersects(box))
                {
                    CulledDraws++;
                    continue;
                }
                Place(new ChunkDraw(chunk.Mesh, model, box, ToRaylib(material.Color), mirrored, TextureFor(material, chunk), NoSkin, 0f, glow), eye, queue);
            }
        }
    }

    /// <summary>Queues a draw for the sorted opaque pass, or draws it now.</summary>
    private void Place(in ChunkDraw draw, Vector3 eye, bool queue)
    {
        if (!queue)
        {
            Submit(draw);
            return;
        }
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaqueCount * 2);
            Array.Resize(ref _opaqueKeys, _opaqueCount * 2);
        }
        _opaque[_opaqueCount] = draw;
        _opaqueKeys[_opaqueCount] = Vector3.DistanceSquared(draw.Box.ClosestPoint(eye), eye);
        _opaqueCount++;
    }

    /// <summary>The material's texture when it has pixels and the chunk the coordinates to show it; else none (id 0).</summary>
    private Texture2D TextureFor(EngineMaterial material, in GpuChunk chunk) =>
        chunk.HasTexCoords && _textures.Get(material.MainTexture) is { } texture ? texture : default;

    private void Submit(in ChunkDraw draw)
    {
        Rlgl.SetCullFace(draw.Mirrored ? CullFront : CullBack);
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = draw.Color;
        albedo.Texture = draw.Texture.Id != 0 ? draw.Texture : _white;
        var variant = (draw.Texture.Id != 0 ? ShaderVariant.Textured : ShaderVariant.Plain)
            | (draw.Skin != NoSkin ? ShaderVariant.Skinned : ShaderVariant.Plain);
        bool newLights = _lights.PickFor(draw.Box);
        if (newLights || variant != _variant)
        {
            _material.Shader = _shader.SetLights(variant, _lights.Count, _lights.DirectionalCount, _lights.PointEnd, _lights.PosRange, _lights.DirKind, _lights.ColorCone);
            _variant = variant;
        }
        if (draw.Skin != NoSkin)
            _shader.SetSkin(PaletteOf(draw.Skin), _paletteBones[draw.Skin], draw.Dissolve);
        _shader.SetGlow(draw.Glow);
        Raylib.DrawMesh(draw.Mesh, _material, draw.Model);
        DrawCalls++;
    }

    private const int NoSkin = -1;

    /// <summary>
    /// One chunk in view, with what it is drawn with; the model matrix is raylib's. A skinned draw
    /// names the slot of its packed bone palette; a texture of id 0 is none.
    /// </summary>
    private readonly record struct ChunkDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Bounds Box, RlColor Color, bool Mirrored, Texture2D Texture, int Skin, float Dissolve, float Glow = 0f);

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
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _textures.Dispose();
        // The material would unload the program and texture it holds last; their owners unload them.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _shader.Dispose();
    }
}
