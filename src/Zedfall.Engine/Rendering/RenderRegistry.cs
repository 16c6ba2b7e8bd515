using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering;

/// <summary>
/// The cameras, lights and renderers of one world that are live (enabled, on an active object), in
/// the order they went live. Components add and remove themselves, so the desktop draws from these
/// lists without walking the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _renderers = new();

    public static RenderRegistry Of(World world) => world.GetOrAddService<RenderRegistry>();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Live renderers; their order changes as others leave (the last takes the leaver's place).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The first live camera flagged main, or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsMain)
                    return camera;
            }
            return null;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int at = renderer.RegistryIndex;
        if ((uint)at >= (uint)_renderers.Count || !ReferenceEquals(_renderers[at], renderer))
            return;
        int last = _renderers.Count - 1;
        _renderers[at] = _renderers[last];
        _renderers[at].RegistryIndex = at;
        _renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}
