/*
 * Assembles the menu scene in one pass: sky, camera and services, then the stand with its lights
 * and weapon models, then the canvas with the panels. MainMenuManager is the link between the two
 * halves, as it receives the stand and the list of models here and the widgets from
 * MainMenuLayout. All the displays hang from one turntable under the stand, which turns them frame
 * by frame. The stand and each display start hidden, so a weapon is seen only once both are
 * activated.
 */
using System.Globalization;
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models.Content;
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Items;
using Zedfall.Game.Services;

namespace Zedfall.Game.Content.Scenes;

/// <summary>Scene 1: the main menu over a lit stand on which the chosen weapon turns.</summary>
public static class MainMenuScene
{
    public const string PlayLabel = "PLAY", CoinsVideoLabel = "+500 COINS: WATCH A VIDEO", PrivacyLabel = "PRIVACY POLICY";
    public const string RateLabel = "RATE ZEDFALL", MoreGamesLabel = "MORE GAMES", ExitLabel = "EXIT";
    public const string ContinueLabel = "CONTINUE", BackLabel = "BACK", StartLabel = "START", PreviousLabel = "<", NextLabel = ">";
    public const string OkLabel = "OK", YesLabel = "YES, QUIT", NoLabel = "NO", AcceptLabel = "I AGREE", OpenPageLabel = "OPEN THE WEB PAGE", CloseLabel = "CLOSE";
    /// <summary>
    /// Begins with a space because it is appended directly to a label, as in "RATE ZEDFALL (NOT
    /// AVAILABLE)".
    /// </summary>
    public const string NotAvailableSuffix = " (NOT AVAILABLE)";
    public const string NotEnoughCoins = "NOT ENOUGH COINS";

    /// <summary>Metres the longest side of every display model is scaled to.</summary>
    public const float DisplayLength = 0.8f;

    public static readonly Vector3 StandPosition = new(0f, 0.8f, 0f);

    /// <summary>
    /// The links must be loaded before the layout is built, which reads them for its labels and
    /// policy text.
    /// </summary>
    public static void Build(World world)
    {
        SceneKit.FoggySky(world, new Color(0.05f, 0.035f, 0.035f), new Color(0.16f, 0.13f, 0.13f), 4f, 14f);
        var camera = new SceneObject(world, "Menu Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(-0.55f, 1.2f, -2.1f), Euler.ToRotation(new Vector3(9f, 0f, 0f)));
        camera.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 45f;
        });
        camera.AddComponent<Engine.Audio.AudioListener>();
        FrontEndServices.Place(world);

        var stand = BuildStand(world);
        var menuObject = new SceneObject(world, "Main Menu");
        var menu = menuObject.AddComponent<MainMenuManager>();
        menu.links = FrontEndLinks.Load();
        menu.weaponStand = stand;
        AddWeaponModels(world, stand, menu);
        // Plinth, floor, lights and weapons are all under the stand, so this one switch hides or
        // shows the whole display.
        stand.SetActive(false);

        EventSystem.Ensure(world);
        var canvas = Canvas.Create(world, "Menu Canvas");
        new MainMenuLayout(canvas.Rect, menu).Build();
    }

    private static SceneObject BuildStand(World world)
    {
        var stand = new SceneObject(world, "Weapon Stand");
        stand.Transform.Position = StandPosition;
        var plinth = new SceneObject(world, "Plinth");
        plinth.Transform.SetParent(stand.Transform, keepWorldPose: false);
        plinth.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        plinth.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Box(new Vector3(1.3f, 0.12f, 1.3f));
            r.SharedMaterial = new Material("Plinth", new Color(0.12f, 0.1f, 0.1f));
        });
        var floor = new SceneObject(world, "Floor");
        floor.Transform.SetParent(stand.Transform, keepWorldPose: false);
        // The plinth is 0.12 high around -0.45, so its underside is at -0.51. The floor lies 0.01
        // lower, which keeps the two surfaces out of the same plane.
        floor.Transform.LocalPosition = new Vector3(0f, -0.52f, 0f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Plane(12f, 12f);
            r.SharedMaterial = new Material("Floor", new Color(0.08f, 0.06f, 0.06f));
        });
        Light(world, stand, "Key Light", LightType.Spot, new Color(1f, 0.9f, 0.78f), 4f, 8f, new Vector3(55f, -20f, 0f), new Vector3(1.2f, 2.6f, -1.6f));
        Light(world, stand, "Blood Rim", LightType.Point, InterfaceStyle.Accent, 2.2f, 4f, Vector3.Zero, new Vector3(-1.1f, 0.6f, 1.1f));
        Light(world, stand, "Fill", LightType.Point, new Color(0.75f, 0.78f, 0.85f), 1.6f, 4f, Vector3.Zero, new Vector3(-0.7f, 0.4f, -1.3f));
        return stand;
    }

    /// <summary>
    /// The light is placed in world space first and parented with its pose kept. The key light
    /// stands at (1.2, 3.4, -1.6), which is its offset plus StandPosition. Parenting without
    /// keeping the pose would add the stand's height a second time. It relies on the stand already
    /// being at StandPosition.
    /// </summary>
    private static void Light(World world, SceneObject stand, string name, LightType type, Color color, float intensity, float range, Vector3 angles, Vector3 offset)
    {
        var light = SceneKit.AddLight(world, name, type, color, intensity, range, angles, StandPosition + offset);
        light.Transform.SetParent(stand.Transform, keepWorldPose: true);
    }

    /// <summary>One display model per shop weapon, in shop order, each scaled to fit the stand.</summary>
    private static void AddWeaponModels(World world, SceneObject stand, MainMenuManager menu)
    {
        var shop = WeaponShop.Load();
        // Without a shop the menu still opens: the error is logged, the list of models stays empty
        // and the stand keeps only its plinth, floor and lights.
        if (shop is null)
        {
            Log.Error("[MainMenu] - There is no weapon shop; the weapon selection is empty.");
            return;
        }
        // Names are matched exactly, including case. TryAdd keeps the first record when two share
        // a name, where Add would throw.
        var models = new Dictionary<string, ModelRecord>(StringComparer.Ordinal);
        foreach (var record in Assets.LoadAll<ModelRecord>("models/weapons"))
            models.TryAdd(record.m_Name, record);
        // A separate object between stand and displays, so that only the weapons turn while the
        // plinth and the lights stay still.
        var turntable = new SceneObject(world, "Turntable");
        turntable.Transform.SetParent(stand.Transform, keepWorldPose: false);
        turntable.AddComponent<Turntable>();
        foreach (var weapon in shop.Weapons)
        {
            // A display is made and listed even when no model matches, so that an index into
            // weaponModels always refers to the same weapon in the shop's list.
            var display = new SceneObject(world, weapon.Name);
            display.Transform.SetParent(turntable.Transform, keepWorldPose: false);
            display.AddComponent<GunProperties>(g =>
            {
                g.weaponName = weapon.Name;
                g.description = weapon.Description;
                g.price = weapon.Price;
            });
            if (models.TryGetValue(weapon.Name, out var model))
                AddModel(display, model);
            else
                Log.Warning($"[MainMenu] - No display model is named \"{weapon.Name}\"; its stand stays empty.");
            display.SetActive(false);
            menu.weaponModels.Add(display);
        }
    }

    /// <summary>
    /// Scales the mesh to a common length, turns it side-on and shifts it so that the middle of its
    /// bounds lies on the display's origin, the point it turns about.
    /// </summary>
    private static void AddModel(SceneObject display, ModelRecord record)
    {
        var mesh = record.Model.Mesh;
        var (min, max) = mesh.Bounds;
        var size = max - min;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        // A mesh 1.6 long is scaled by 0.5. One with no extent keeps scale 1, which avoids
        // dividing by zero.
        float scale = longest > 0f ? DisplayLength / longest : 1f;
        // Shown side-on: guns are long along z, blades along y; either way the long side lies across the view.
        var pose = size.Y >= size.Z
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var body = new SceneObject(display.World, "Model");
        body.Transform.SetParent(display.Transform, keepWorldPose: false);
        body.Transform.LocalScale = new Vector3(scale);
        body.Transform.LocalRotation = pose;
        // The offset has to go through the same scale and rotation as the mesh to cancel its
        // centre. For bounds from (0, 0, 0) to (0.1, 1.6, 0.1) the scaled centre is (0.025, 0.4,
        // 0.025), which the turn about z takes to (-0.4, 0.025, 0.025); the position is the exact
        // opposite.
        body.Transform.LocalPosition = Vector3.Transform(-(min + max) * 0.5f * scale, pose);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterials = [.. record.Model.Materials];
        });
    }

    /// <summary>
    /// The invariant culture keeps the result independent of the computer's regional settings.
    /// </summary>
    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Turns the weapon stand slowly so every side of the shown weapon comes round.</summary>
public sealed class Turntable : Component
{
    /// <summary>
    /// At 30 degrees a second a full turn takes 12 seconds.
    /// </summary>
    public float m_DegreesPerSecond = 30f;

    private float _angle;

    protected override void OnUpdate()
    {
        // Multiplying by the frame's duration makes the speed independent of the frame rate. The
        // remainder keeps the angle small, so precision does not fade while the menu stays open:
        // 350 plus half a second at 30 gives 365, stored as 5.
        _angle = (_angle + m_DegreesPerSecond * World.Clock.RealDeltaTime) % 360f;
        // The rotation is rebuilt from the angle each frame, so rounding errors do not build up in
        // it, and any local rotation set elsewhere is overwritten.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
