using Zedfall.Engine.Rendering.Models;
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
    private readonly List<SkinnedMeshRenderer> _skinned = new();

    public static RenderRegistry Of(World world) => world.GetOrAddService<RenderRegistry>();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Live renderers; their order changes as others leave (the last takes the leaver's place).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Live skinned renderers, each drawn in one call with its bone palette; order changes as with <see cref="Renderers"/>.</summary>
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedRenderers => _skinned;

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

    internal void Add(MeshRenderer renderer) => Add(_renderers, renderer);

    internal void Remove(MeshRenderer renderer) => Remove(_renderers, renderer);

    internal void Add(SkinnedMeshRenderer renderer) => Add(_skinned, renderer);

    internal void Remove(SkinnedMeshRenderer renderer) => Remove(_skinned, renderer);

    private static void Add<T>(List<T> list, T renderer) where T : IRegistered
    {
        renderer.RegistryIndex = list.Count;
        list.Add(renderer);
    }

    private static void Remove<T>(List<T> list, T renderer) where T : class, IRegistered
    {
        int at = renderer.RegistryIndex;
        if ((uint)at >= (uint)list.Count || !ReferenceEquals(list[at], renderer))
            return;
        int last = list.Count - 1;
        list[at] = list[last];
        list[at].RegistryIndex = at;
        list.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}

/// <summary>A renderer that remembers its place in the registry's list, so leaving costs no search.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
