/*
 * Builds the level's own canvas once, while the scene is being set up, and hands its parts to the
 * two controllers that run them. Build creates each screen under one root and stores the object or
 * text to be changed later in a field of UIController or GameManager12, while button clicks go
 * straight to UIController methods. The loading panel and the zombie counter are left active; the
 * objective and the complete, fail and rate panels start hidden until they are activated through
 * those fields. The small helpers at the end share one convention: offsets are measured from the
 * middle of the panel, with y pointing up.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Interface;
using Zedfall.Game.Levels.Control;

namespace Zedfall.Game.Content.Scenes;

/// <summary>
/// The level scene's own screens, drawn over the HUD: loading, the objective, the complete panel
/// with its counted reward, the failed panel and the rating prompt.
/// </summary>
public static class LevelScreens
{
    public const int SortOrder = 15; // over the HUD, under the pause menu
    public const string LoadingTitle = "LOADING";
    public const string CompleteTitle = "LEVEL COMPLETE";
    public const string FailedTitle = "YOU DIED";
    public const string RateTitle = "ENJOYING THE GAME?";

    /// <summary>
    /// Below the sky's middle, so the place still reads above it, in the band between the weapon
    /// panel's foot (272 units from the top) and the highest reach of the damage marker circling
    /// the centre (179 units above it): neither is hidden under the box.
    /// </summary>
    public static readonly Vector2 ObjectiveAnchor = new(0.5f, 0.707f);
    /// <summary>
    /// On a canvas 1080 units high the anchor puts the box's middle about 316 units from the top,
    /// so a height of 84 covers roughly 274 to 358. The free band runs from 272 to 361, which
    /// leaves only a few units to spare: a taller box or a moved anchor would overlap one of the
    /// neighbours.
    /// </summary>
    public static readonly Vector2 ObjectiveSize = new(1700f, 84f);
    public static readonly Color BoxColor = new(0.07f, 0.06f, 0.06f, 0.94f);

    /// <summary>
    /// Button rows are placed 90 units apart, so a height of 76 leaves a gap of 14 between them.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(420f, 76f);
    private static readonly Color Dim = new(0.02f, 0.01f, 0.01f, 0.7f);

    public static string ObjectiveText(int level, bool hasSecondWave) => hasSecondWave
        ? $"Level {level}: kill every zombie, then reach the checkpoint for the second wave."
        : $"Level {level}: kill every zombie.";

    public static Canvas Build(World world, UIController screen, GameManager12 game, string objectiveText)
    {
        var canvas = Canvas.Create(world, "Level Screens", SortOrder);
        var root = canvas.Rect;

        var counter = root.CreateChild("Zombie Counter");
        counter.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 60f));
        // Only the front text is kept, and it stays empty until something writes a count to it.
        game.zombieCounter = InterfaceStyle.Label(counter, "", 40f, TextAnchor.MiddleCenter).m_Front;

        // Opaque and left active, so it hides the level from the moment the canvas exists.
        var loading = Panel(root, "Loading", opaque: true);
        Title(loading, LoadingTitle, 0f);
        game.loadingPanel = loading.Object;

        var objective = root.CreateChild("Objective");
        objective.Place(ObjectiveAnchor, Vector2.Zero, ObjectiveSize);
        objective.Pivot = new Vector2(0.5f, 0.5f);
        objective.Object.AddComponent<Image>(i =>
        {
            i.Color = BoxColor;
            // The box is up during play, so it must let the pointer through, unlike the panels
            // made by Panel.
            i.RaycastTarget = false;
        });
        // The label starts empty because the full sentence goes to the typewriter component on its
        // front text.
        var words = InterfaceStyle.Label(objective.CreateChild("Text").Stretch(20f, 20f, 10f, 10f), "", 34f, TextAnchor.MiddleCenter, FontStyle.Normal);
        words.m_Front!.Object.AddComponent<WorldEffects.SceneScripts.TypeWriterEffect>(t =>
        {
            t.fullText = objectiveText;
            t.speed = 6f;
        });
        objective.Object.SetActive(false);
        screen.objectivePanel = objective.Object;

        var complete = Panel(root, "Complete Panel");
        Title(complete, CompleteTitle, 160f);
        screen.rewardText = Line(complete, "Reward", 60f);
        screen.totalCoinsText = Line(complete, "Total Coins", -10f);
        Caption(complete, "coins earned", 105f);
        Caption(complete, "coins in all", 35f);
        // The buttons have a holder of their own, hidden apart from the panel, so the panel can
        // show the reward before they appear. Both objects must be activated for the buttons to be
        // seen. The holder is stretched over the panel, so the y offsets below still count from
        // the panel's middle.
        var buttons = complete.CreateChild("Complete Buttons").Stretch();
        Button(buttons, "NEXT LEVEL", -110f, screen.Next);
        Button(buttons, "RESTART", -200f, screen.Restart);
        Button(buttons, "MAIN MENU", -290f, screen.MainMenu);
        screen.doubleCoinsButton = Button(buttons, "+1000 COINS (VIDEO)", -380f, screen.Reward2xCoins);
        buttons.Object.SetActive(false);
        screen.completeButtons = buttons.Object;
        complete.Object.SetActive(false);
        screen.completePanel = complete.Object;

        var failed = Panel(root, "Fail Panel");
        Title(failed, FailedTitle, 160f);
        Button(failed, "RESTART", 20f, screen.Restart);
        Button(failed, "MAIN MENU", -70f, screen.MainMenu);
        // Kept in a field so that this button can be handled apart from the two above it.
        screen.skipLevelButton = Button(failed, "SKIP LEVEL (VIDEO)", -160f, screen.RewardSkipLevel);
        failed.Object.SetActive(false);
        screen.failPanel = failed.Object;

        var rate = Panel(root, "Rate Panel");
        Title(rate, RateTitle, 100f);
        Button(rate, "RATE", -10f, screen.RateUs);
        Button(rate, "LATER", -100f, screen.LaterRateUs);
        rate.Object.SetActive(false);
        screen.ratePanel = rate.Object;
        return canvas;
    }

    private static RectTransform Panel(RectTransform root, string name, bool opaque = false)
    {
        var panel = root.CreateChild(name).Stretch();
        // Takes the pointer from everything below while it shows.
        panel.Object.AddComponent<Image>(i => i.Color = opaque ? new Color(0.03f, 0.02f, 0.02f, 1f) : Dim);
        return panel;
    }

    private static void Title(RectTransform panel, string text, float y) =>
        InterfaceStyle.Label(Centred(panel, "Title", y, new Vector2(1000f, 100f)), text, 72f, TextAnchor.MiddleCenter);

    /// <summary>
    /// Returns the front text so the caller can change the number, which reads "0" until then.
    /// </summary>
    private static Text Line(RectTransform panel, string name, float y) =>
        InterfaceStyle.Label(Centred(panel, name, y, new Vector2(600f, 70f)), "0", 56f, TextAnchor.MiddleCenter).m_Front!;

    private static void Caption(RectTransform panel, string text, float y) =>
        InterfaceStyle.Label(Centred(panel, text, y, new Vector2(600f, 40f)), text, 26f, TextAnchor.MiddleCenter, FontStyle.Normal);

    /// <summary>
    /// The label also names the object, and the object is returned so that a caller can show or
    /// hide the button. Within this class Button is both this method and the component type; as a
    /// type argument it means the component.
    /// </summary>
    private static SceneObject Button(RectTransform parent, string label, float y, Action click)
    {
        var rect = Centred(parent, label, y, ButtonSize);
        rect.Object.AddComponent<Image>();
        rect.Object.AddComponent<Button>(b => b.Colors = PauseMenuLayout.ButtonColors).OnClick.AddListener(click);
        InterfaceStyle.Label(rect.CreateChild("Label").Stretch(), label, 32f, TextAnchor.MiddleCenter);
        return rect.Object;
    }

    /// <summary>
    /// With anchor and pivot both in the middle, y is the distance between the two centres: a title
    /// 100 high at 160 covers 110 to 210 above the panel's middle.
    /// </summary>
    private static RectTransform Centred(RectTransform parent, string name, float y, Vector2 size)
    {
        var rect = parent.CreateChild(name);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }
}
