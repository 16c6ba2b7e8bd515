using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.FrontEnd;

/// <summary>Replays the opening of its object's tween every time the object is switched on.</summary>
public sealed class PlayUIAnim : Component
{
    protected override void OnEnabled()
    {
        if (GetComponent<OpenCloseTween>() is not { } tween)
            return;
        if (tween.IsOpened)
            tween.SetClosed();
        tween.Play();
    }
}
