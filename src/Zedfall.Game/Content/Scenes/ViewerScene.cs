/*
 * Sets up the world in which models are inspected, from lights and turntable to camera and text.
 * Build makes the stand first because the effects and the viewer both hang on it, then the camera,
 * then three corner labels. ModelViewer is added last and receives the stand and the labels, so it
 * has its references from the start. AddEffects and Line are helpers that Build calls, and no
 * state is kept here after it returns.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Content.Scenes;

/// <summary>
/// The model viewer: each of the game's models on a slowly turning floor disc under a low, warm key
/// light and a cold fill, with its name, the keys and the events of its clips on screen.
/// </summary>
public static class ViewerScene
{
    /// <summary>Degrees a second the turntable turns.</summary>
    public const float TurnSpeed = 20f;

    public static void Build(World world)
    {
        // Fog starts at 30 units while the camera stands just over 3 from the centre, so the model
        // itself stays clear of it.
        SceneKit.FoggySky(world, new Color(0.08f, 0.09f, 0.11f), new Color(0.32f, 0.34f, 0.4f), fogStart: 30f, fogEnd: 80f);
        // AddLight has no parameter for the cone, so the spot angle is set on the Light
        // afterwards. The lookup cannot come back null because AddLight has just added that
        // component.
        SceneKit.AddLight(world, "Key Light", LightType.Spot, new Color(1f, 0.82f, 0.6f), 3.2f, 14f, new Vector3(41f, 218f, 0f), new Vector3(3.5f, 5f, 4.5f))
            .GetComponent<Light>()!.SpotAngle = 55f;
        SceneKit.AddLight(world, "Fill Light", LightType.Directional, new Color(0.55f, 0.65f, 0.9f), 0.45f, 0f, new Vector3(25f, 140f, 0f), Vector3.Zero);

        // The disc is 0.1 thick and shifted down by half of that, which brings its top face to
        // height zero, where the models stand.
        var floor = ModelBuilder.Build(new ModelDefinition("Turntable",
            [new ModelMaterial("Floor", new Color(0.3f, 0.3f, 0.32f))],
            [new ModelPart(PartKind.Cylinder, new Vector3(2.2f, 0.1f, 2.2f), "Floor") { Offset = new Vector3(0f, -0.05f, 0f), Segments = 32 }]));
        var stand = new SceneObject(world, "Turntable");
        stand.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = floor.Mesh;
            r.SharedMaterials = floor.Materials.ToArray<Material?>();
        });
        stand.AddComponent<Turntable>(t => t.m_DegreesPerSecond = TurnSpeed);

        AddEffects(world, stand);

        var view = new SceneObject(world, "Main Camera");
        // The camera sits on the positive z side and looks slightly down, from height 1.25 to a
        // point 0.9 above the disc.
        view.Transform.Position = new Vector3(0f, 1.25f, 3.2f);
        view.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        view.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 50f;
        });

        var canvas = Canvas.Create(world, "Viewer");
        var title = Line(canvas, "Title", new Vector2(0f, 1f), new Vector2(24f, -24f), 44f, TextAnchor.UpperLeft);
        var keys = Line(canvas, "Keys", new Vector2(0f, 0f), new Vector2(24f, 24f), 26f, TextAnchor.LowerLeft);
        var events = Line(canvas, "Events", new Vector2(1f, 1f), new Vector2(-24f, -24f), 26f, TextAnchor.UpperRight);

        stand.AddComponent<ModelViewer>(v =>
        {
            v.m_Stand = stand.Transform;
            v.m_Title = title;
            v.m_Keys = keys;
            v.m_Events = events;
        });
    }

    /// <summary>Embers rising beside the stand and a spark circling its rim with a trail, to see effects drawn.</summary>
    private static void AddEffects(World world, SceneObject stand)
    {
        var embers = new SceneObject(world, "Embers");
        // Turned a quarter circle about x so that the emitter's forward direction points up.
        embers.Transform.SetPositionAndRotation(new Vector3(-1.7f, 0f, 0.6f), Euler.ToRotation(-90f, 0f, 0f));
        embers.AddComponent<ParticleEmitter>(e =>
        {
            e.Kind = new ParticleKind("Ember", new Material("Ember", new Color(1f, 0.55f, 0.2f, 0.85f)));
            // Twenty embers a second living at most 2 seconds gives about 40 at once, so 64 leaves
            // room. Raising the rate or lifetime means checking this number again.
            e.Capacity = 64;
            e.Rate = 20f;
            e.Lifetime = new FloatRange(1.2f, 2f);
            e.Speed = new FloatRange(0.3f, 0.7f);
            e.SpreadAngle = 20f;
            e.StartSize = new FloatRange(0.04f, 0.09f);
            e.StartRotation = new FloatRange(0f, 90f);
            // World space leaves embers already released where they are if the emitter moves.
            e.Space = ParticleSpace.World;
        });

        var spark = new SceneObject(world, "Spark");
        // Being a child of the stand is what moves the spark: it has no motion of its own and
        // circles as the turntable turns.
        spark.Transform.SetParent(stand.Transform, keepWorldPose: false);
        // The distance of 1.05 is just inside the disc's radius of 1.1. At 20 degrees a second, a
        // trail life of 1.2 seconds covers 24 degrees, an arc of about 0.44 units.
        spark.Transform.LocalPosition = new Vector3(1.05f, 0.15f, 0f);
        spark.AddComponent<TrailRenderer>(t =>
        {
            t.Material = new Material("Spark Trail", new Color(0.4f, 0.8f, 1f, 0.8f));
            t.Width = 0.05f;
            t.Lifetime = 1.2f;
            t.MinVertexDistance = 0.03f;
        });
    }

    /// <summary>
    /// Anchor and pivot are the same corner, so the offset is the margin from that corner and must
    /// point inwards. The title, for example, uses anchor (0, 1) with offset (24, -24), while the
    /// events use (1, 1) with (-24, -24).
    /// </summary>
    private static Text Line(Canvas canvas, string name, Vector2 anchor, Vector2 at, float size, TextAnchor alignment)
    {
        var rect = canvas.Rect.CreateChild(name);
        rect.Place(anchor, at, new Vector2(900f, 260f));
        rect.Pivot = anchor;
        return rect.Object.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = new Color(1f, 1f, 1f, 0.92f);
            t.RaycastTarget = false;
        });
    }
}
