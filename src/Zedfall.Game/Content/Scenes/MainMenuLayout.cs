/*
 * Creates the menu's widgets under one canvas and stores in MainMenuManager the panels, labels and
 * buttons it has to change later. Build is the entry point and calls one method per panel; the
 * order of those calls is also the drawing order, later ones on top. Clicks are bound directly to
 * the manager's methods, so this class holds no menu state and is finished once Build returns. The
 * manager's links must be set beforehand, because labels and the policy text are read from them
 * while the panels are built.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using static Zedfall.Game.Content.Scenes.MainMenuScene;

namespace Zedfall.Game.Content.Scenes;

/// <summary>The menu's panels on a 1920 × 1080 canvas, wired to the menu manager.</summary>
internal sealed class MainMenuLayout(RectTransform canvas, MainMenuManager menu)
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 WideButton = new(620f, 84f);

    /// <summary>
    /// Call it once per menu: a second call would draw everything twice and append the level
    /// buttons and the balance label to the manager's lists again. Navigator has to stay last,
    /// since it reads back the panel fields filled in above it.
    /// </summary>
    public void Build()
    {
        // Full-screen layers first, so the panels and the coin bar draw over them.
        var backdrop = Screen("Level Select Backdrop", MenuWidgets.Backdrop);
        // A strip along the bottom edge: its middle is 40 units up and it is 80 high, so it covers
        // 0 to 80.
        MenuWidgets.Fill(MenuWidgets.Box(backdrop, "Band", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1920f, 80f)), new Color(0.1f, 0.02f, 0.02f, 1f));
        backdrop.Object.SetActive(false);
        menu.levelSelectBackdrop = backdrop.Object;

        menu.mainPanel = MainPanel().Object;
        menu.levelSelectPanel = LevelSelectPanel().Object;
        menu.weaponSelectPanel = WeaponSelectPanel().Object;
        // Made after the three main panels and before the popups, so the balance shows over the
        // former and is covered by the latter.
        CoinBar();
        menu.messageText = Message();
        menu.notEnoughCoinsPopup = NotEnoughCoinsPopup().Object;
        menu.privacyPanel = PrivacyPanel().Object;
        menu.consentPanel = ConsentPanel().Object;
        menu.exitPanel = ExitPanel().Object;
        menu.loadingScreen = LoadingScreen().Object;
        Navigator();
    }

    /// <summary>
    /// Covers the whole canvas with a colour and stays active; a caller that wants it hidden at the
    /// start must do that itself, as the backdrop and the main panel do.
    /// </summary>
    private RectTransform Screen(string name, Color color)
    {
        var screen = canvas.CreateChild(name).Stretch();
        screen.Object.AddComponent<Image>(i => i.Color = color);
        return screen;
    }

    /// <summary>
    /// Has no image of its own, so whatever lies behind it stays visible between its widgets. It is
    /// hidden from the moment it is made, which means everything added to it later is built under
    /// an inactive parent.
    /// </summary>
    private RectTransform Layer(string name)
    {
        var layer = canvas.CreateChild(name).Stretch();
        layer.Object.SetActive(false);
        return layer;
    }

    private RectTransform MainPanel()
    {
        var panel = Screen("Main Panel", MenuWidgets.Backdrop);
        var title = MenuWidgets.Box(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1400f, 220f));
        TitleTreatment.Add(title, 180f);
        MenuWidgets.Fill(MenuWidgets.Box(panel, "Rule", new Vector2(0.5f, 1f), new Vector2(0f, -315f), new Vector2(640f, 6f)), InterfaceStyle.Accent);
        MenuWidgets.Label(panel, "Tagline", SplashScene.Tagline, 30f, new Vector2(0.5f, 1f), new Vector2(0f, -355f), new Vector2(1200f, 50f));
        (string Label, Action Click)[] entries =
        [
            (PlayLabel, menu.GoToLS),
            (CoinsVideoLabel, menu.Reward500Coins),
            (PrivacyLabel, menu.PrivacyPolicy),
            (LinkLabel(RateLabel, menu.links?.m_StorePage), menu.RateUs),
            (LinkLabel(MoreGamesLabel, menu.links?.m_DeveloperPage), menu.MoreGames),
            (ExitLabel, menu.ExitOpen),
        ];
        // Each button's middle lies 60 below y, and y drops by 84 + 18 = 102 per entry, so the six
        // middles are 70, -32, -134, -236, -338 and -440. The last one ends at -482, inside the
        // canvas edge at -540; a seventh would end at -584, so adding an entry means tightening
        // the spacing.
        float y = 130f;
        foreach (var (label, click) in entries)
        {
            MenuWidgets.Button(panel, label, Centre, new Vector2(0f, y - 60f), WideButton, click);
            y -= WideButton.Y + 18f;
        }
        panel.Object.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Only the wording changes. The button stays in place and keeps its click, so the method
    /// behind it still has to cope with a missing link.
    /// </summary>
    private static string LinkLabel(string label, string? link) =>
        MainMenuManager.IsLinkAvailable(link) ? label : label + NotAvailableSuffix;

    private RectTransform LevelSelectPanel()
    {
        var layer = Layer("Level Select Panel");
        MenuWidgets.Label(layer, "Heading", "SELECT A LEVEL", 72f, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1200f, 100f));
        var grid = MenuWidgets.Panel(layer, "Levels", new Vector2(0f, -20f), new Vector2(1240f, 560f));
        // Five cells 236 apart are centred on the middle column, reaching 572 to either side in a
        // panel that extends 620. Rows are 170 apart starting at 170, so three fit, the last
        // ending at -240 in a panel that ends at -280; a fourth would fall outside.
        const int columns = 5;
        var cell = new Vector2(200f, 140f);
        for (int i = 0; i < FrontEnd.LevelProgress.LevelCount; i++)
        {
            // A fresh variable for each pass, because the click handler below captures it.
            // Capturing i instead would give all the buttons the value i has when the loop ends.
            int level = i + 1;
            // The division is between whole numbers and gives the row. For i = 7, level 8, the
            // column is 2 and the row is 1, so the cell sits at (0, 0), the middle of the grid.
            var position = new Vector2((i % columns - 2) * (cell.X + 36f), 170f - i / columns * (cell.Y + 30f));
            var rect = MenuWidgets.Box(grid, "Level " + Number(level), Centre, position, cell);
            rect.Object.AddComponent<Image>();
            var button = rect.Object.AddComponent<Button>(b => b.Colors = MenuWidgets.ButtonColors);
            button.OnClick.AddListener(() => menu.GoToGS(level));
            // The number and the padlock both fill the cell and would overlap if shown together.
            // Both are in place before the button is passed to SetLevelOpen.
            var open = rect.CreateChild("Open").Stretch();
            InterfaceStyle.Label(open, Number(level), 64f, TextAnchor.MiddleCenter);
            var locked = rect.CreateChild("Locked").Stretch();
            MenuWidgets.Lock(locked, "Padlock", 84f);
            // Level 1 is open on a fresh install; the stored count opens the rest.
            MainMenuManager.SetLevelOpen(button, level == 1);
            // Added in level order, so the button for level n is at index n - 1.
            menu.levelButtons.Add(button);
        }
        MenuWidgets.Button(layer, ContinueLabel, new Vector2(0.5f, 0f), new Vector2(200f, 150f), new Vector2(400f, 90f), menu.LoadRecentLevel);
        MenuWidgets.Button(layer, BackLabel, new Vector2(0.5f, 0f), new Vector2(-260f, 150f), new Vector2(280f, 90f), menu.BackToMM);
        return layer;
    }

    /// <summary>
    /// The middle of this layer is left empty so that the weapon on the stand can be seen through
    /// it. The text panel keeps to the left, from -900 to -280, and the two arrows sit on either
    /// side of the space to its right.
    /// </summary>
    private RectTransform WeaponSelectPanel()
    {
        var layer = Layer("Weapon Select Panel");
        MenuWidgets.Label(layer, "Heading", "CHOOSE YOUR WEAPON", 64f, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1200f, 90f));
        var info = MenuWidgets.Panel(layer, "Weapon Info", new Vector2(-590f, -40f), new Vector2(620f, 420f));
        menu.weaponNameText = MenuWidgets.Label(info, "Name", "", 54f, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 80f));
        menu.weaponDescriptionText = MenuWidgets.Label(info, "Description", "", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(560f, 120f));
        menu.weaponDescriptionText.m_Front!.Wrap = true;
        // The button's own label is taken over as the price text below, so the word passed here is
        // only what it says until the manager writes to it.
        var unlock = MenuWidgets.Button(info, "Unlock", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(460f, 90f), menu.BuyGun, 34f);
        // Inactive objects must be included, because the layer was hidden when it was created.
        // Without that the search could find nothing, and the next line would fail on null.
        var unlockLabel = unlock.Object.GetComponentInChildren<OutlinedLabel>(includeInactive: true)!;
        // Moves the label's left edge in by 70 to make room for the coin at that end of the
        // button.
        unlockLabel.Object.GetComponent<RectTransform>()!.Stretch(left: 70f);
        menu.unlockPriceText = unlockLabel;
        MenuWidgets.Coin(unlock.Object.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 52f);

        MenuWidgets.Button(layer, PreviousLabel, Centre, new Vector2(-40f, -250f), new Vector2(110f, 110f), menu.PreviousWeapon, 60f);
        MenuWidgets.Button(layer, NextLabel, Centre, new Vector2(560f, -250f), new Vector2(110f, 110f), menu.NextWeapon, 60f);
        menu.startButton = MenuWidgets.Button(layer, StartLabel, new Vector2(1f, 0f), new Vector2(-260f, 120f), new Vector2(400f, 100f), menu.LoadScene, 44f);
        MenuWidgets.Button(layer, BackLabel, new Vector2(0f, 0f), new Vector2(260f, 120f), new Vector2(280f, 90f), menu.BackToLS);
        return layer;
    }

    /// <summary>
    /// A child of the canvas and not of a panel, so it does not disappear when the manager switches
    /// panels. The label joins a list, so further balance labels can be added beside it.
    /// </summary>
    private void CoinBar()
    {
        var bar = MenuWidgets.Box(canvas, "Coin Bar", new Vector2(1f, 1f), new Vector2(-190f, -60f), new Vector2(300f, 80f));
        MenuWidgets.Fill(bar, MenuWidgets.PanelColor);
        MenuWidgets.Coin(bar, new Vector2(0f, 0.5f), new Vector2(44f, 0f), 56f);
        var amount = MenuWidgets.Label(bar, "Balance", "0", 44f, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(200f, 70f), TextAnchor.MiddleRight);
        amount.m_Front!.Color = MenuWidgets.CoinColor;
        menu.CoinsTxt.Add(amount);
    }

    /// <summary>
    /// Returns the label, but what is hidden is the band that holds it: showing a message takes
    /// both setting the text and activating the band.
    /// </summary>
    private OutlinedLabel Message()
    {
        var band = MenuWidgets.Box(canvas, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(1100f, 80f));
        MenuWidgets.Fill(band, new Color(0.2f, 0.04f, 0.03f, 0.95f));
        var label = InterfaceStyle.Label(band, "", 34f, TextAnchor.MiddleCenter);
        band.Object.SetActive(false);
        return label;
    }

    /// <summary>
    /// Makes a hidden, darkened layer over the whole canvas with a box in its middle, and returns
    /// the box for the caller to fill. The callers then return box.Parent, because the layer is
    /// what has to be switched: toggling only the box would leave the darkening as it was.
    /// </summary>
    private RectTransform Modal(string name, Vector2 size)
    {
        var layer = Layer(name);
        layer.Object.AddComponent<Image>(i => i.Color = new Color(0.01f, 0.01f, 0.01f, 0.8f));
        return MenuWidgets.Panel(layer, "Box", Vector2.Zero, size);
    }

    private RectTransform NotEnoughCoinsPopup()
    {
        var box = Modal("Not Enough Coins", new Vector2(900f, 420f));
        MenuWidgets.Label(box, "Heading", NotEnoughCoins, 56f, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(840f, 80f));
        MenuWidgets.Label(box, "Hint", "Win levels or watch a video to earn more.", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(840f, 60f));
        MenuWidgets.Button(box, CoinsVideoLabel, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(620f, 80f), menu.Reward500Coins, 30f);
        MenuWidgets.Button(box, OkLabel, new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(260f, 80f), menu.CloseNotEnoughCoinsPopup);
        return box.Parent!;
    }

    private RectTransform ExitPanel()
    {
        var box = Modal("Exit Panel", new Vector2(820f, 320f));
        MenuWidgets.Label(box, "Question", "QUIT ZEDFALL?", 56f, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 90f));
        MenuWidgets.Button(box, YesLabel, new Vector2(0.5f, 0f), new Vector2(-180f, 80f), new Vector2(320f, 84f), menu.QuitApplication);
        MenuWidgets.Button(box, NoLabel, new Vector2(0.5f, 0f), new Vector2(180f, 80f), new Vector2(320f, 84f), menu.ExitColse);
        return box.Parent!;
    }

    /// <summary>
    /// Offers no button to close or decline; agreeing and reading the policy are the two choices.
    /// Navigator matches this by giving the panel no back action.
    /// </summary>
    private RectTransform ConsentPanel()
    {
        var box = Modal("Consent Panel", new Vector2(1100f, 520f));
        MenuWidgets.Label(box, "Heading", "BEFORE YOU PLAY", 56f, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 80f));
        var text = MenuWidgets.Label(box, "Text",
            "Zedfall keeps your progress on this computer. With your agreement it also writes a log of menu and level events there, to learn how the game is played. Nothing is sent anywhere.",
            30f, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(980f, 180f));
        text.m_Front!.Wrap = true;
        MenuWidgets.Button(box, AcceptLabel, new Vector2(0.5f, 0f), new Vector2(200f, 80f), new Vector2(340f, 84f), menu.AcceptGDPR);
        MenuWidgets.Button(box, PrivacyLabel, new Vector2(0.5f, 0f), new Vector2(-200f, 80f), new Vector2(340f, 84f), menu.PrivacyPolicy, 30f);
        return box.Parent!;
    }

    private RectTransform PrivacyPanel()
    {
        var box = Modal("Privacy Panel", new Vector2(1500f, 900f));
        MenuWidgets.Label(box, "Heading", PrivacyLabel, 56f, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1400f, 80f));
        // The fallback covers both missing links and links without a policy text, so the panel
        // never opens blank for want of either.
        var lines = menu.links?.m_PrivacyPolicyText ?? ["The privacy policy could not be read."];
        // Paragraphs are separated by a blank line. The area runs from 110 to 730 below the box's
        // top and the buttons start at 790; nothing here scrolls, so a longer policy needs a
        // smaller font or a larger box.
        var text = MenuWidgets.Label(box, "Text", string.Join("\n\n", lines), 26f, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(1400f, 620f), TextAnchor.UpperLeft);
        text.m_Front!.Wrap = true;
        text.m_Front.Style = FontStyle.Normal;
        MenuWidgets.Button(box, LinkLabel(OpenPageLabel, menu.links?.m_PrivacyPolicy), new Vector2(0.5f, 0f), new Vector2(-250f, 70f), new Vector2(560f, 80f), menu.OpenPrivacyPage, 28f);
        MenuWidgets.Button(box, CloseLabel, new Vector2(0.5f, 0f), new Vector2(300f, 70f), new Vector2(300f, 80f), menu.ClosePrivacyPolicy);
        return box.Parent!;
    }

    private RectTransform LoadingScreen()
    {
        var screen = Screen("Loading Screen", MenuWidgets.Backdrop);
        var title = MenuWidgets.Box(screen, "Title", Centre, new Vector2(0f, 80f), new Vector2(1200f, 200f));
        TitleTreatment.Add(title, 120f);
        MenuWidgets.Label(screen, "Loading", "LOADING…", 40f, Centre, new Vector2(0f, -60f), new Vector2(600f, 60f));
        // A plain strip of fixed width; it is not tied to how far loading has come.
        var bar = MenuWidgets.Box(screen, "Bar", Centre, new Vector2(0f, -130f), new Vector2(600f, 10f));
        MenuWidgets.Fill(bar, InterfaceStyle.Accent);
        return screen;
    }

    /// <summary>
    /// Builds the frame that marks the selected widget and gives the navigator its list of layers.
    /// The component goes on the canvas, which stays active while panels come and go.
    /// </summary>
    private void Navigator()
    {
        var focus = canvas.CreateChild("Focus Frame");
        foreach (var (name, anchor, size) in new[]
        {
            ("Top", new Vector2(0.5f, 1f), new Vector2(0f, 6f)), ("Bottom", new Vector2(0.5f, 0f), new Vector2(0f, 6f)),
            ("Left", new Vector2(0f, 0.5f), new Vector2(6f, 0f)), ("Right", new Vector2(1f, 0.5f), new Vector2(6f, 0f)),
        })
        {
            var edge = focus.CreateChild(name);
            // A zero in size marks the direction in which the strip stretches. "Top" has size (0,
            // 6), so its anchors run from (0, 1) to (1, 1): as wide as the frame and 6 high.
            // "Left" has (6, 0) and runs from (0, 0) to (0, 1).
            edge.AnchorMin = size.X == 0f ? new Vector2(0f, anchor.Y) : new Vector2(anchor.X, 0f);
            edge.AnchorMax = size.X == 0f ? new Vector2(1f, anchor.Y) : new Vector2(anchor.X, 1f);
            // Using the anchor as pivot keeps the strip inside the frame: the top one hangs down
            // from the upper edge instead of straddling it.
            edge.Pivot = anchor;
            edge.SizeDelta = size;
            MenuWidgets.Fill(edge, MenuWidgets.CoinColor);
        }
        focus.Object.SetActive(false);
        canvas.Object.AddComponent<MenuNavigator>(n =>
        {
            n.m_Focus = focus;
            // Each entry pairs a layer with the action that leaves it, covering screens first and
            // the main panel last. Null means there is no way back, as while loading or before
            // consent is given. The panels are read here, so this must run after Build has
            // assigned them.
            n.m_Layers =
            [
                new(menu.loadingScreen!, null),
                new(menu.exitPanel!, menu.ExitColse),
                new(menu.notEnoughCoinsPopup!, menu.CloseNotEnoughCoinsPopup),
                new(menu.privacyPanel!, menu.ClosePrivacyPolicy),
                new(menu.consentPanel!, null),
                new(menu.weaponSelectPanel!, menu.BackToLS),
                new(menu.levelSelectPanel!, menu.BackToMM),
                new(menu.mainPanel!, menu.ExitOpen),
            ];
        });
    }
}
