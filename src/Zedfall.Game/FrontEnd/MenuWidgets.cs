/*
 * Builds the menus' shared pieces under a parent the caller supplies, and holds the colours they
 * use. Nearly everything starts in Box, which creates a child, places it and centres its pivot;
 * Fill then adds a plain image that ignores the pointer. Panel and Button add their own images
 * instead, because those must receive presses. Coin and Lock are stacked from boxes sized as
 * fractions of one size argument, so they scale as a whole. No state is kept between calls.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Game.Interface;
using Zedfall.Game.Interface.Touch;

namespace Zedfall.Game.FrontEnd;

/// <summary>The front end's look: near-black panels, a blood-red rule, pale bold text, gold coins.</summary>
public static class MenuWidgets
{
    public static readonly Color Backdrop = new(0.035f, 0.03f, 0.03f, 1f);
    /// <summary>
    /// Also paints the padlock's keyhole, which therefore reads as a hole when the lock sits on a
    /// panel.
    /// </summary>
    public static readonly Color PanelColor = new(0.07f, 0.06f, 0.06f, 1f);
    /// <summary>
    /// Colours the coin's face only; the rim and glint have their own colours in Coin.
    /// </summary>
    public static readonly Color CoinColor = InterfaceStyle.Hex(0xE0B040);
    public static readonly Color DimText = new(0.62f, 0.58f, 0.52f, 1f);

    public static readonly ColorBlock ButtonColors = new(
        new Color(0.16f, 0.07f, 0.06f, 0.95f),
        InterfaceStyle.Accent,
        new Color(0.45f, 0.1f, 0.08f, 1f),
        new Color(0.2f, 0.19f, 0.19f, 0.7f));

    /// <summary>A widget image that takes no pointer presses.</summary>
    public static Image Fill(RectTransform rect, Color color, Sprite? sprite = null) =>
        rect.Object.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            // Keeps decoration such as a coin placed over a button from taking the press meant for
            // the button.
            i.RaycastTarget = false;
        });

    /// <summary>A box centred on its anchor point.</summary>
    public static RectTransform Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name);
        rect.Place(anchor, position, size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>A dark panel with the red rule along its top.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var box = Box(parent, name, new Vector2(0.5f, 0.5f), position, size);
        box.Object.AddComponent<Image>(i => i.Color = PanelColor); // takes the presses meant for what lies behind
        var rule = box.CreateChild("Rule");
        rule.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 8f));
        // A top-centre pivot on the top edge makes the 8-unit rule hang down inside the panel
        // instead of straddling its border.
        rule.Pivot = new Vector2(0.5f, 1f);
        Fill(rule, InterfaceStyle.Accent);
        return box;
    }

    public static OutlinedLabel Label(RectTransform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Box(parent, name, anchor, position, size);
        return InterfaceStyle.Label(rect, value, fontSize, alignment);
    }

    /// <summary>
    /// The label text doubles as the child object's name, so changing a caption also renames the
    /// object.
    /// </summary>
    public static Button Button(RectTransform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Action click, float fontSize = 34f)
    {
        var rect = Box(parent, label, anchor, position, size);
        // Not made with Fill, which would switch off the raycasts the button needs to be pressed.
        rect.Object.AddComponent<Image>();
        var button = rect.Object.AddComponent<Button>(b => b.Colors = ButtonColors);
        button.OnClick.AddListener(click);
        InterfaceStyle.Label(rect.CreateChild("Label").Stretch(), label, fontSize, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>The gold coin: a disc with a darker rim and a pale glint.</summary>
    public static RectTransform Coin(RectTransform parent, Vector2 anchor, Vector2 position, float size)
    {
        var coin = Box(parent, "Coin", anchor, position, new Vector2(size));
        Fill(coin, new Color(0.55f, 0.4f, 0.1f, 1f), TouchTextures.Disc);
        Fill(Box(coin, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.8f)), CoinColor, TouchTextures.Disc);
        // For size 100 the glint is 22 wide and centred 14 left and 14 up; its far edge lies about
        // 31 from the centre, inside the face's radius of 40.
        Fill(Box(coin, "Glint", new Vector2(0.5f, 0.5f), new Vector2(-size * 0.14f, size * 0.14f), new Vector2(size * 0.22f)), new Color(1f, 0.92f, 0.65f, 1f), TouchTextures.Disc);
        return coin;
    }

    /// <summary>A padlock: a ring for the shackle over a solid body with a keyhole.</summary>
    public static RectTransform Lock(RectTransform parent, string name, float size)
    {
        var root = Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size));
        var shackle = Box(root, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.18f), new Vector2(size * 0.56f));
        Fill(shackle, DimText, TouchTextures.Ring);
        // For size 100 the body spans −39 to 11 vertically and the ring −10 to 46, so they overlap
        // and the shackle appears to enter the body.
        var body = Box(root, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.14f), new Vector2(size * 0.72f, size * 0.5f));
        Fill(body, DimText);
        Fill(Box(body, "Keyhole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.1f, size * 0.22f)), PanelColor);
        return root;
    }
}
