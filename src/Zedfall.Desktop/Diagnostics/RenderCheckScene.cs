using System.Numerics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Diagnostics;

/// <summary>
/// A fixed picture that shows at a glance whether the renderer has its axes and faces right: from
/// the origin, looking along +Z, a red cube sits to the right (+X) and a green one above (+Y),
/// lit by a sun that shines from behind the camera, on black. A second camera that clears only
/// depth draws a blue cube from its own layer over them, though the blue cube is farther away, as
/// the view of the arms and the held item will. Tests read its pixels.
/// </summary>
internal static class RenderCheckScene
{
    public const int Index = 0;

    public static readonly Vector3 RedCube = new(1.5f, 0f, 6f);
    public static readonly Vector3 GreenCube = new(0f, 1.5f, 6f);
    public static readonly Vector3 BlueCube = new(1.5f, -1.2f, 10f);
    public static readonly Vector3 EdgeBox = new(-6.6f, -2f, 6f); // 3 m wide: its centre is out of view, its right end in
    public static readonly Vector3 BehindCube = new(0f, 0f, -6f);
    public static readonly Vector3 TexturedCube = new(-1.5f, -1.5f, 6f);
    public const int OverlayLayer = 5;

    public static void Register(World world) => world.Scenes.Register(Index, "Render check", Build);

    private static void Build(World world)
    {
        var settings = RenderSettings.Of(world);
        settings.Background = Color.Black;
        settings.Ambient = new Color(0.1f, 0.1f, 0.1f);
        settings.FogEnabled = false;

        var camera = world.CreateObject("Camera");
        camera.AddComponent<Camera>(c => { c.IsMain = true; c.FieldOfView = 60f; c.CullingMask = ~(1 << OverlayLayer); });
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.Depth = 1f;
            c.Clear = CameraClear.DepthOnly;
            c.CullingMask = 1 << OverlayLayer;
        });

        var sun = world.CreateObject("Sun");
        sun.Transform.Forward = Vector3.UnitZ;
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.8f; });

        var cube = Meshes.Cube(1f);
        Place(world, "Red cube", cube, RedCube, new Color(1f, 0f, 0f));
        Place(world, "Green cube", cube, GreenCube, new Color(0f, 1f, 0f));
        Place(world, "Blue cube", Meshes.Cube(2f), BlueCube, new Color(0f, 0f, 1f), OverlayLayer);
        Place(world, "Yellow box", Meshes.Box(new Vector3(3f, 1f, 1f)), EdgeBox, new Color(1f, 1f, 0f));
        Place(world, "White cube", cube, BehindCube, Color.White);
        var textured = Place(world, "Textured cube", cube, TexturedCube, new Color(1f, 0.5f, 1f));
        textured.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = Solid("Cyan", 0, 255, 255);
    }

    private static Texture Solid(string name, byte r, byte g, byte b)
    {
        var pixels = new byte[4 * 4 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        return new Texture(name, 4, 4, pixels);
    }

    private static SceneObject Place(World world, string name, Mesh mesh, Vector3 position, Color color, int layer = 0)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = new Material(name, color); });
        return obj;
    }
}
