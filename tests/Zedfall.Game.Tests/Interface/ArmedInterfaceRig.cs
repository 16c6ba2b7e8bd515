using Zedfall.Engine.Interface;
using Zedfall.Game.Equipment;
using Zedfall.Game.Interface;
using Zedfall.Game.Tests.Equipment;

namespace Zedfall.Game.Tests.Interface;

/// <summary>
/// The game's whole interface on a reference-sized screen, attached to the armed player of an
/// <see cref="EquipmentRig"/> (a rifle in holster slot 0, a pistol in slot 1), with nothing wielded
/// yet. The crosshair can be set up per test before the attachment.
/// </summary>
public sealed class ArmedInterfaceRig : IDisposable
{
    public ArmedInterfaceRig(Action<string, Gun>? gun = null, Action<CrosshairManager>? crosshair = null, int pouchBullets = 60)
    {
        Equipment = new EquipmentRig(gun, pouchBullets: pouchBullets);
        InterfaceRegistry.Of(Equipment.World).SetScreenSize(InterfaceRig.Width, InterfaceRig.Height);
        Manager = GameInterface.Build(Equipment.World, new PauseMenuLayout.Actions(InterfaceRig.RestartScene, Quit: true));
        Crosshair = Equipment.World.FindFirst<CrosshairManager>()!;
        Weapon = Equipment.World.FindFirst<WeaponPropertiesDisplayer>()!;
        crosshair?.Invoke(Crosshair);
        Manager.AttachToPlayer(Equipment.Player);
        Equipment.Step();
    }

    public EquipmentRig Equipment { get; }

    public UIManager Manager { get; }

    public CrosshairManager Crosshair { get; }

    public WeaponPropertiesDisplayer Weapon { get; }

    public Game.Core.Player Player => Equipment.Player;

    public DynamicCrosshair Arms => Crosshair.m_DynamicCrosshair!;

    public Image StaticImage => Crosshair.m_StaticCrosshair!;

    public WeaponPropertiesDisplayer.AmmoAmountDisplayer Ammo => Weapon.m_AmmoDisplayer;

    public Image FireModeImage => Weapon.m_FireModeDisplayer.FireModeImage!;

    public bool ReloadHintShown => Ammo.ReloadMessage!.Object.ActiveSelf;

    public string Storage => Ammo.StorageTxt!.Value;

    public void Step(int frames = 1) => Equipment.Step(frames);

    public void RunFor(float seconds) => Equipment.RunFor(seconds);

    /// <summary>The colours of the bullet pictures on show, in row order.</summary>
    public Engine.Rendering.Color[] ShownBullets() =>
        Ammo.BulletImages.Where(i => i.Object.ActiveSelf).Select(i => i.Color).ToArray();

    public void Dispose() => Equipment.Dispose();
}
