using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Interface;

/// <summary>The player's whole interface under one manager: the HUD, the screen fader and the pause menu.</summary>
public static class GameInterface
{
    public static UIManager Build(World world, PauseMenuLayout.Actions pauseActions, bool hasItemWheel = false)
    {
        var root = new SceneObject(world, "Interface");
        var hud = HudLayout.Build(root);
        HudLayout.BuildScreenFader(root);
        PauseMenuLayout.Build(root, pauseActions);
        return root.AddComponent<UIManager>(m =>
        {
            m.m_Canvas = hud;
            if (!hasItemWheel)
                m.m_ItemWheelKey = Key.None;
        });
    }
}
