using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Interface.Touch;

/// <summary>
/// The on-screen controls: a look area behind everything, the stick at the lower left and the
/// buttons at the lower right. Positions are canvas units of the 1920×1080 reference from the
/// corner a control is anchored to (x right, y up), and name each control's centre.
/// </summary>
public static class TouchControlsLayout
{
    public const int SortOrder = 10;

    public static readonly Vector2 JoystickCenter = new(260f, 260f); // from the lower-left corner
    public const float JoystickSize = 300f;
    public const float HandleSize = 130f;

    // From the lower-right corner.
    public static readonly Vector2 FireCenter = new(-230f, 260f);
    public static readonly Vector2 AimCenter = new(-480f, 170f);
    public static readonly Vector2 ReloadCenter = new(-500f, 390f);
    public static readonly Vector2 JumpCenter = new(-250f, 510f);
    public static readonly Vector2 CrouchCenter = new(-90f, 470f);
    public static readonly Vector2 SwitchCenter = new(-430f, 600f);

    public static readonly Color RingColor = new(1f, 1f, 1f, 0.85f);
    public static readonly Color HandleColor = new(1f, 1f, 1f, 0.7f);
    public static readonly Color FireColor = new(0.85f, 0.2f, 0.15f, 0.7f);
    public static readonly Color ButtonColor = new(0.1f, 0.1f, 0.12f, 0.55f);

    /// <summary>A canvas of touch controls driving the given player input (or the scene's player).</summary>
    public static TouchControls Build(World world, PlayerInput_PC? playerInput = null)
    {
        var canvas = Canvas.Create(world, "Touch Controls", SortOrder, matchWidthOrHeight: 0.5f);
        var panel = canvas.Rect.CreateChild("Controls").Stretch();
        var controls = canvas.Object.AddComponent<TouchControls>(c =>
        {
            c.m_Controls = panel.Object;
            c.m_PlayerInput = playerInput;
        });

        // First, so every other control is on top of it.
        var look = panel.CreateChild("Look Area").Stretch();
        look.Object.AddComponent<Image>(i => i.Color = Color.Clear);
        look.Object.AddComponent<TouchLookArea>();

        var stick = panel.CreateChild("Joystick");
        stick.Place(Vector2.Zero, JoystickCenter, new Vector2(JoystickSize));
        stick.Pivot = new Vector2(0.5f, 0.5f);
        stick.Object.AddComponent<Image>(i =>
        {
            i.Sprite = TouchTextures.Ring;
            i.Color = RingColor;
        });
        var handle = stick.CreateChild("Handle");
        handle.SizeDelta = new Vector2(HandleSize);
        handle.Object.AddComponent<Image>(i =>
        {
            i.Sprite = TouchTextures.Disc;
            i.Color = HandleColor;
            i.RaycastTarget = false;
        });
        stick.Object.AddComponent<VirtualJoystick>(j => j.m_Handle = handle);

        var fire = AddButton(panel, "Fire", "FIRE", FireCenter, 220f, FireColor);
        fire.Pressed.AddListener(() => controls.PlayerInput?.ShootButtonDown());
        fire.Released.AddListener(() => controls.PlayerInput?.ShootingButtonUp());

        var aim = AddButton(panel, "Aim", "AIM", AimCenter, 140f, ButtonColor);
        aim.Pressed.AddListener(() => controls.PlayerInput?.Aim(true));
        aim.Released.AddListener(() => controls.PlayerInput?.Aim(false));

        // Movement answers the press; reload and the weapon switch wait for the click, so a thumb
        // that slides off cancels them.
        var jump = AddButton(panel, "Jump", "JUMP", JumpCenter, 130f, ButtonColor);
        jump.Pressed.AddListener(() => controls.PlayerInput?.checkJump());

        var crouch = AddButton(panel, "Crouch", "CROUCH", CrouchCenter, 120f, ButtonColor);
        crouch.Pressed.AddListener(() => controls.PlayerInput?.Crouch());

        var reload = AddButton(panel, "Reload", "RELOAD", ReloadCenter, 120f, ButtonColor);
        reload.OnClick.AddListener(() => controls.PlayerInput?.Reload());

        var swap = AddButton(panel, "Switch Weapon", "SWAP", SwitchCenter, 110f, ButtonColor);
        swap.OnClick.AddListener(() => controls.PlayerInput?.SwitchWeapon());

        return controls;
    }

    private static TouchButton AddButton(RectTransform panel, string name, string label, Vector2 center, float size, Color color)
    {
        var rect = panel.CreateChild(name);
        rect.Place(new Vector2(1f, 0f), center, new Vector2(size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Object.AddComponent<Image>(i =>
        {
            i.Sprite = TouchTextures.Disc;
            i.Color = color;
        });
        var text = rect.CreateChild("Label").Stretch();
        text.Object.AddComponent<Text>(t =>
        {
            t.Value = label;
            t.FontSize = MathF.Round(size * 0.2f);
            t.Alignment = TextAnchor.MiddleCenter;
            t.Style = FontStyle.Bold;
            t.Wrap = false;
        });
        return rect.Object.AddComponent<TouchButton>();
    }
}
