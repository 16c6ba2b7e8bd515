/*
 * Builds the pause menu's scene objects in code. Build makes the canvas and its PauseMenu
 * component first, because the buttons are wired to that component's methods, then adds the corner
 * button and hands over to BuildPanel. BuildPanel collects the button entries, sizes the box from
 * their count, stacks them under the title and returns the Panel, which Build stores in the menu
 * so that pausing can show it.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Interface.Touch;

namespace Zedfall.Game.Interface;

/// <summary>
/// The pause menu's canvas, over everything else: a pause button at the top right (for a finger
/// or a free pointer; the keyboard has Escape), and the panel that dims the game behind a column
/// of buttons.
/// </summary>
public static class PauseMenuLayout
{
    /// <summary>Above the touch controls, so the open menu takes every press.</summary>
    public const int SortOrder = 20;

    public const string Title = "PAUSED";
    public const string ResumeLabel = "RESUME", RestartLabel = "RESTART", QuitLabel = "QUIT";

    /// <summary>
    /// The button is pivoted on its centre, so with a size of 96 its edges lie 80 - 48 = 32 units
    /// from the top and right borders.
    /// </summary>
    public static readonly Vector2 PauseButtonCenter = new(-80f, -80f); // from the top-right corner
    public const float PauseButtonSize = 96f;

    public static readonly Vector2 ButtonSize = new(460f, 84f);
    private const float ButtonGap = 22f;

    internal static readonly ColorBlock ButtonColors = new(
        new Color(0.16f, 0.07f, 0.06f, 0.95f),
        InterfaceStyle.Accent,
        new Color(0.45f, 0.1f, 0.08f, 1f),
        new Color(0.3f, 0.3f, 0.3f, 0.6f));

    /// <summary>What the panel's buttons do besides resuming; none leaves a button out.</summary>
    public sealed record Actions(int? RestartScene, bool Quit);

    /// <summary>The menu box's height in canvas units: the title's band, the buttons and a margin below.</summary>
    public static float BoxHeight(int buttons) => 150f + buttons * ButtonSize.Y + (buttons - 1) * ButtonGap + 50f;

    /// <summary>
    /// Only m_Panel is filled in here: the pause key keeps its default, and with no map selection
    /// panel set ToggleMapSelection does nothing.
    /// </summary>
    public static PauseMenu Build(SceneObject parent, Actions actions)
    {
        var canvas = Canvas.Create(parent.World, "Pause Menu", SortOrder);
        canvas.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var menu = canvas.Object.AddComponent<PauseMenu>();

        var pause = canvas.Rect.CreateChild("Pause Button");
        pause.Place(new Vector2(1f, 1f), PauseButtonCenter, new Vector2(PauseButtonSize));
        pause.Pivot = new Vector2(0.5f, 0.5f);
        pause.Object.AddComponent<Image>(i =>
        {
            i.Sprite = TouchTextures.Disc;
            i.Color = TouchControlsLayout.ButtonColor;
        });
        // Two bars 14 wide, centred 13 either side of the middle, cover -20 to -6 and 6 to 20,
        // leaving a gap of 12.
        foreach (float x in new[] { -13f, 13f })
        {
            var stroke = pause.CreateChild("Stroke");
            stroke.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(14f, 42f));
            stroke.Pivot = new Vector2(0.5f, 0.5f);
            stroke.Object.AddComponent<Image>(i =>
            {
                i.Color = InterfaceStyle.TextColor;
                i.RaycastTarget = false;
            });
        }
        pause.Object.AddComponent<Button>().OnClick.AddListener(menu.Pause);

        // PauseMenu skips a null panel, so without this assignment pausing would stop time and
        // show no menu.
        menu.m_Panel = BuildPanel(canvas.Rect, menu, actions);
        return menu;
    }

    private static Panel BuildPanel(RectTransform canvas, PauseMenu menu, Actions actions)
    {
        var root = canvas.CreateChild("Pause Panel").Stretch();
        // The panel covers the whole canvas, so Panel switches this group's BlocksPointer off
        // while hidden; otherwise the closed menu would still take presses.
        var group = root.Object.AddComponent<CanvasGroup>();
        var tween = root.Object.AddComponent<OpenCloseTween>(t =>
        {
            t.Duration = 0.15f;
            t.ClosedScale = new Vector2(0.96f, 0.96f);
            t.DeactivateWhenClosed = false;
        });
        // Takes the pointer from everything below while the menu is open.
        root.Object.AddComponent<Image>(i => i.Color = new Color(0.02f, 0.01f, 0.01f, 0.62f));

        var entries = new List<(string Label, Action Click)> { (ResumeLabel, menu.Resume) };
        // Only null leaves the button out; scene index 0 matches and gets one.
        if (actions.RestartScene is int scene)
            entries.Add((RestartLabel, () => menu.LoadScene(scene)));
        if (actions.Quit)
            entries.Add((QuitLabel, menu.Quit));

        var box = root.CreateChild("Box");
        // The height needs the final entry count: three buttons give 150 + 252 + 44 + 50 = 496,
        // Resume alone gives 284.
        box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize.X + 120f, BoxHeight(entries.Count)));
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.Object.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.07f, 0.06f, 0.06f, 0.92f);
            i.RaycastTarget = false;
        });
        var rule = box.CreateChild("Accent");
        rule.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ButtonSize.X + 120f, 8f));
        rule.Object.AddComponent<Image>(i =>
        {
            i.Color = InterfaceStyle.Accent;
            i.RaycastTarget = false;
        });

        var title = box.CreateChild("Title");
        title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(ButtonSize.X, 80f));
        InterfaceStyle.Label(title, Title, 64f, TextAnchor.MiddleCenter);

        // Starts below the same 150 title band that BoxHeight counts, so change both together.
        // Three buttons sit at -150, -256 and -362; the last ends at -446, which leaves the 50
        // margin of a 496 box.
        float y = -150f;
        foreach (var (label, click) in entries)
        {
            AddButton(box, label, y, click);
            y -= ButtonSize.Y + ButtonGap;
        }

        return root.Object.AddComponent<Panel>(p =>
        {
            // Panel.OnCreated starts the panel hidden through these two, closing the tween and
            // unblocking the pointer, since m_ShowOnAwake stays false.
            p.m_CanvasGroup = group;
            p.m_Tween = tween;
        });
    }

    private static void AddButton(RectTransform box, string label, float y, Action click)
    {
        var rect = box.CreateChild(label);
        rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), ButtonSize);
        rect.Object.AddComponent<Image>();
        var button = rect.Object.AddComponent<Button>(b => b.Colors = ButtonColors);
        button.OnClick.AddListener(click);
        // The label's text is no raycast target, so a press on the letters reaches the button's
        // image.
        InterfaceStyle.Label(rect.CreateChild("Label").Stretch(), label, 36f, TextAnchor.MiddleCenter);
    }
}
