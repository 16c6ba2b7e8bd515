using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Timing;
using Zedfall.Game.Content;
using Zedfall.Game.Items;

namespace Zedfall.Game.Interface;

/// <summary>
/// The aiming reticle of the wielded item: its own crosshair, else the default one, or the running
/// one while running. Dynamic arms spread with the movement state, jump out on every use and draw in
/// while aiming; either kind turns to its enemy colour while the screen's centre is on a zombie.
/// </summary>
public class CrosshairManager : HUD_DisplayerBehaviour
{
    public const float PixelsPerScaleUnit = 42f;
    public const float EnemyRayLength = 100f; // metres
    public const string EnemyTag = "Enemy";

    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);
    private static readonly LayerMask EnemyLayer = LayerMask.FromLayers(GameLayers.Enemy);

    public CanvasGroup? m_CanvasGroup;

    public Image? m_StaticCrosshair;

    public DynamicCrosshair? m_DynamicCrosshair;

    public bool m_HideWhenRunning = true;

    public bool m_HideWhenReloading = true;

    public bool m_ApplyUsePunch = true;

    public bool m_EnableDefaultCrosshair;

    public CrosshairData m_DefaultCrosshair = new();

    public CrosshairData? m_RunCrosshair;

    public CrosshairData[] m_CustomCrosshairs = [];

    private CrosshairData? _itemCrosshair;

    private bool _runCrosshairInUse;

    /// <summary>The crosshair in use, shown or hidden.</summary>
    public CrosshairData? Current => _runCrosshairInUse ? m_RunCrosshair : _itemCrosshair;

    /// <summary>The item's crosshair, kept while the running one stands in for it.</summary>
    public CrosshairData? Saved => _runCrosshairInUse ? _itemCrosshair : null;

    /// <summary>Whether the crosshair in use is on screen now.</summary>
    public bool IsShown => Current switch
    {
        null => false,
        { Type: CrosshairType.Dynamic } => m_DynamicCrosshair?.IsShown ?? false,
        _ => m_StaticCrosshair is { } image && image.Enabled,
    };

    public override void OnPostAttachment()
    {
        if (Player is not { } player)
            return;
        OwnForAttachment(player.Pause.AddStartListener(OnPauseStart));
        OwnForAttachment(player.Pause.AddStopListener(OnPauseStop));
        OwnForAttachment(player.EquippedItem.AddChangeListener(Select));
        OwnForAttachment(player.UseOnce.AddListener(Punch));
        OwnForAttachment(player.UseContinuously.AddListener(Punch));
        OwnForAttachment(player.Run.AddStartListener(OnRunStart));
        OwnForAttachment(player.Run.AddStopListener(OnRunStop));
        OwnForAttachment(player.Aim.AddStartListener(UpdateVisibility));
        OwnForAttachment(player.Aim.AddStopListener(UpdateVisibility));
        OwnForAttachment(player.Reload.AddStartListener(UpdateVisibility));
        OwnForAttachment(player.Reload.AddStopListener(UpdateVisibility));
        Select(player.EquippedItem.Val);
    }

    /// <summary>
    /// The first custom crosshair named for the item's kind, else the default one when enabled;
    /// none with empty hands, so nothing marks the centre until something is wielded.
    /// </summary>
    public CrosshairData? CrosshairFor(SaveableItem? item)
    {
        if (item is null)
            return null;
        if (item.Data is { } data)
        {
            foreach (var crosshair in m_CustomCrosshairs)
            {
                if (crosshair.ItemName == data.Name)
                    return crosshair;
            }
        }
        return m_EnableDefaultCrosshair ? m_DefaultCrosshair : null;
    }

    private void Select(SaveableItem? item)
    {
        if (Current is { } old)
            Show(old, false);
        _itemCrosshair = CrosshairFor(item);
        UpdateVisibility();
    }

    protected override void OnUpdate()
    {
        if (Current is not { } crosshair || Player is not { } player)
            return;
        var color = OnEnemy() ? crosshair.OnEntityColor : crosshair.NormalColor;
        if (crosshair.Type == CrosshairType.Dynamic && m_DynamicCrosshair is { } arms)
        {
            arms.SetColor(color);
            var settings = crosshair.DynamicCrosshair;
            float target = StateScale(settings) * PixelsPerScaleUnit;
            if (player.Aim.Active)
                target *= settings.AimMultiplier;
            float step = Time.DeltaTime * PixelsPerScaleUnit * settings.m_MoveSpeed;
            arms.SetDistance(MoveTowards(arms.m_Distance, target, step));
        }
        else if (crosshair.Type == CrosshairType.Static && m_StaticCrosshair is { } image)
        {
            image.Color = color;
        }
    }

    /// <summary>The spread of the player's movement state: crouching first, then walking, running, jumping.</summary>
    public float StateScale(DynamicCrosshairSettings settings)
    {
        if (Player is not { } player)
            return settings.IdleScale;
        if (player.Crouch.Active)
            return settings.CrouchScale;
        if (player.Walk.Active)
            return settings.WalkScale;
        if (player.Run.Active)
            return settings.RunScale;
        if (player.Jump.Active)
            return settings.JumpScale;
        return settings.IdleScale;
    }

    private bool OnEnemy()
    {
        var camera = Camera.MainOf(World) ?? Player?.Camera?.m_Camera;
        if (camera is null)
            return false;
        var (origin, direction) = camera.ViewportPointToRay(ScreenCentre);
        return Physics.Raycast(origin, direction, out var hit, EnemyRayLength, EnemyLayer, QueryTriggers.Ignore)
            && hit.Collider is { } collider && collider.Object.CompareTag(EnemyTag);
    }

    private void Punch()
    {
        if (!m_ApplyUsePunch || Current is not { Type: CrosshairType.Dynamic } crosshair || m_DynamicCrosshair is not { } arms)
            return;
        var settings = crosshair.DynamicCrosshair;
        float pushed = StateScale(settings) * PixelsPerScaleUnit * settings.m_PunchSize;
        arms.SetDistance(arms.m_Distance + (pushed - arms.m_Distance) * Math.Clamp(Time.DeltaTime * 20f, 0f, 1f));
    }

    private void OnRunStart()
    {
        if (!m_HideWhenRunning && m_RunCrosshair is not null && Player?.ActiveEquipmentItem.Val is not null)
        {
            if (Current is { } old)
                Show(old, false);
            _runCrosshairInUse = true;
            if (m_StaticCrosshair is { } image)
                image.Color = m_RunCrosshair.NormalColor.WithAlpha(0f);
        }
        UpdateVisibility();
    }

    private void OnRunStop()
    {
        if (_runCrosshairInUse)
        {
            Show(m_RunCrosshair!, false);
            _runCrosshairInUse = false;
        }
        UpdateVisibility();
    }

    /// <summary>
    /// Shows the crosshair in use unless running, aiming or reloading hides it. Every change asks
    /// the whole state, so ending one of them never shows a crosshair another still hides.
    /// </summary>
    private void UpdateVisibility()
    {
        if (Current is { } crosshair)
            Show(crosshair, ShouldShow(crosshair));
    }

    private bool ShouldShow(CrosshairData crosshair)
    {
        if (Player is not { } player)
            return false;
        if (m_HideWhenReloading && player.Reload.Active)
            return false;
        if (player.Run.Active)
            return !m_HideWhenRunning;
        return !player.Aim.Active || crosshair.ShowWhenAiming;
    }

    private void Show(CrosshairData crosshair, bool visible)
    {
        if (crosshair.Type == CrosshairType.Dynamic)
        {
            m_DynamicCrosshair?.SetActive(visible);
            return;
        }
        if (m_StaticCrosshair is not { } image)
            return;
        // Only a change to shown restarts the picture, so it never flickers on a repeated show.
        if (visible && !image.Enabled)
        {
            image.Sprite = crosshair.StaticCrosshair.Sprite;
            image.Rect.SizeDelta = crosshair.StaticCrosshair.Size;
            image.Color = image.Color.WithAlpha(0f); // the next frame paints the full colour
        }
        image.Enabled = visible;
    }

    private void OnPauseStart()
    {
        if (m_CanvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.BlocksPointer = false;
        }
    }

    private void OnPauseStop()
    {
        if (m_CanvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.BlocksPointer = true;
        }
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
