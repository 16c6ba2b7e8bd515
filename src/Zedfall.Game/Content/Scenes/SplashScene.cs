/*
 * Builds the opening screen in the given world and supplies the title styling as a separate
 * helper. Build sets the sky and camera, places the front-end services, adds the splash manager,
 * then lays out the canvas. TitleTreatment.Add puts the name inside a box made by Build, reading
 * the wording from SplashScene.Title so that the text lives in one place.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Services;

namespace Zedfall.Game.Content.Scenes;

/// <summary>Scene 0: the title on a dark screen while the run's managers and services start.</summary>
public static class SplashScene
{
    public const string Title = "ZEDFALL";
    public const string Tagline = "THE DEAD DO NOT REST. NEITHER CAN YOU.";

    public static void Build(World world)
    {
        SceneKit.FoggySky(world, MenuWidgets.Backdrop, new Color(0.1f, 0.1f, 0.1f), 10f, 40f);
        new SceneObject(world, "Splash Camera").AddComponent<Camera>(c => c.IsMain = true);
        FrontEndServices.Place(world);
        new SceneObject(world, "Splash").AddComponent<SplashManager>();

        EventSystem.Ensure(world);
        var canvas = Canvas.Create(world, "Splash Canvas");
        MenuWidgets.Fill(canvas.Rect.CreateChild("Backdrop").Stretch(), MenuWidgets.Backdrop);
        // The title, rule and tagline are anchored to the middle of the canvas, with vertical
        // offsets of 60, -90 and -150 putting them in that order downwards.
        var title = MenuWidgets.Box(canvas.Rect, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1400f, 260f));
        title.Object.AddComponent<OpenCloseTween>(t =>
        {
            t.Duration = 1.2f;
            t.ClosedScale = new Vector2(0.9f, 0.9f);
            // The title object stays active in its closed state, so the components on it are not
            // switched off by the tween.
            t.DeactivateWhenClosed = false;
        });
        title.Object.AddComponent<PlayUIAnim>();
        TitleTreatment.Add(title, 220f);
        var rule = MenuWidgets.Box(canvas.Rect, "Rule", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(760f, 8f));
        MenuWidgets.Fill(rule, InterfaceStyle.Accent);
        MenuWidgets.Label(canvas.Rect, "Tagline", Tagline, 38f, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(1400f, 60f));
    }
}

/// <summary>The game's name as the front end shows it: fresh blood red, bold, edged dark by the glyph rim.</summary>
public static class TitleTreatment
{
    // Bright enough that the desktop edges it dark rather than light.
    public static readonly Color TitleColor = InterfaceStyle.Hex(0xE0443A);

    /// <summary>
    /// The text goes on a stretched child, so it fills the box it is given and follows the scaling
    /// the tween applies to the parent. Wrapping is off to hold the name on one line, and raycasts
    /// are off so it does not take pointer input.
    /// </summary>
    public static void Add(RectTransform rect, float fontSize) =>
        rect.CreateChild("Face").Stretch().Object.AddComponent<Text>(t =>
        {
            t.Value = SplashScene.Title;
            t.FontSize = fontSize;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Style = FontStyle.Bold;
            t.Color = TitleColor;
            t.Wrap = false;
            t.RaycastTarget = false;
        });
}
