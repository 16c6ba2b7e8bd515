using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Tests.Interface;

internal static class PauseMenuButtons
{
    /// <summary>The centre of the menu's button with this label, in window pixels (y down), as of the last interface pass.</summary>
    public static Vector2 WindowCentre(PauseMenu menu, string label)
    {
        var button = menu.m_Panel!.Object.GetComponentsInChildren<Button>().Single(b => b.Object.Name == label);
        var bounds = button.Object.GetComponent<RectTransform>()!.ScreenBounds;
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }
}
