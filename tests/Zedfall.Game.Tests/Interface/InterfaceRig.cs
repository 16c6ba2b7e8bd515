using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Interface;
using Zedfall.Game.Tests.PlayerControl;

namespace Zedfall.Game.Tests.Interface;

/// <summary>
/// The game's whole interface attached to a player driven by the desktop controls, on a window of
/// the reference size (canvas units are window pixels, y flipped). Health changes apply their delta
/// as given, clamped to 0..100, so a test reads exact numbers.
/// </summary>
public sealed class InterfaceRig : IDisposable
{
    public const float Width = 1920f, Height = 1080f;
    public const int RestartScene = 7;

    public InterfaceRig()
    {
        Controls = new PlayerInputRig();
        InterfaceRegistry.Of(World).SetScreenSize(Width, Height);
        Player.ChangeHealth.SetTryer(d =>
        {
            Player.Health.Set(Math.Clamp(Player.Health.Val + d.Delta, 0f, 100f));
            return true;
        });
        Manager = GameInterface.Build(World, new PauseMenuLayout.Actions(RestartScene, Quit: true));
        Manager.AttachToPlayer(Player);
        Frame();
    }

    public PlayerInputRig Controls { get; }

    public World World => Controls.World;

    public Player Player => Controls.Player;

    public UIManager Manager { get; }

    public PauseMenu Menu => World.FindFirst<PauseMenu>()!;

    public DamageGUI Damage => World.FindFirst<DamageGUI>()!;

    public PlayerVitalsGUI Vitals => World.FindFirst<PlayerVitalsGUI>()!;

    public ScreenFader Fader => World.FindFirst<ScreenFader>()!;

    public float BloodAlpha => Damage.m_BloodScreenFader.m_Image!.Color.A;

    public float MarkerAlpha => Damage.m_DamageIndicatorFader.m_Image!.Color.A;

    public float BlackAlpha => Fader.m_Image!.Color.A;

    public void Frame(int count = 1) => Controls.Frame(count);

    public void Seconds(float seconds) => Frame((int)MathF.Round(seconds / PlayerInputRig.FrameTime));

    /// <summary>Hurts (negative) or heals the player; a hit point places where the blow came from.</summary>
    public void ChangeHealth(float delta, Vector3? from = null) =>
        Player.ChangeHealth.Try(new DamageInfo(delta, DamageType.Generic, from ?? Vector3.Zero, Vector3.Zero, 0f, null));

    /// <summary>Runs frames while <paramref name="read"/> is watched; the highest it reached.</summary>
    public float Peak(Func<float> read, int frames)
    {
        float peak = read();
        for (int i = 0; i < frames; i++)
        {
            Frame();
            peak = MathF.Max(peak, read());
        }
        return peak;
    }

    /// <summary>A left click at a canvas position (x right, y up from the lower left).</summary>
    public void Click(Vector2 canvas) => ClickAt(new Vector2(canvas.X, Height - canvas.Y));

    /// <summary>A left click at a window position (y down), held for one frame.</summary>
    public void ClickAt(Vector2 window)
    {
        Controls.Device.PointerPosition = window;
        Controls.Device.SetMouseButton(Engine.Input.MouseButton.Left, true);
        Frame();
        Controls.Device.SetMouseButton(Engine.Input.MouseButton.Left, false);
        Frame();
    }

    public void Dispose() => Controls.Dispose();
}
