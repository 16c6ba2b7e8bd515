using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;

namespace Zedfall.Game.Interface;

/// <summary>
/// The one pause of the game, whether it comes from the pause key or a button: the player's
/// <c>Pause</c> activity runs (so controls, look and the gun stand still), time stops, the menu
/// shows and the pointer is free to press it. Resuming undoes all of it.
/// </summary>
public class PauseMenu : UserInterfaceBehaviour
{
    public Panel? m_Panel;

    public Panel? m_MapSelectionPanel;

    /// <summary>Opens the menu, and closes it again; none leaves pausing to the buttons.</summary>
    public Key m_PauseKey = Key.Escape;

    private float _timeScaleBefore = 1f;

    public bool IsPaused { get; private set; }

    protected override void OnUpdate()
    {
        if (m_PauseKey == Key.None || !World.Input.GetKeyDown(m_PauseKey))
            return;
        if (IsPaused)
            Resume();
        else
            Pause();
    }

    public void Pause()
    {
        if (!IsPaused)
        {
            // A slowed game resumes slowed; a stopped clock is not one to go back to.
            float scale = World.Clock.TimeScale;
            _timeScaleBefore = scale > 0f ? scale : 1f;
        }
        IsPaused = true;
        Player?.Pause.ForceStart();
        World.Clock.TimeScale = 0f;
        m_Panel?.TryShow(true);
        PointerLock.Of(World).HoldFree(this);
    }

    public void Resume()
    {
        Player?.Pause.ForceStop();
        World.Clock.TimeScale = IsPaused ? _timeScaleBefore : 1f;
        IsPaused = false;
        m_Panel?.TryShow(false);
        PointerLock.Of(World).ReleaseFree(this);
        m_MapSelectionPanel?.TryShow(false);
    }

    /// <summary>Resumes first, so the scene loaded does not start with time stopped.</summary>
    public void LoadScene(int index)
    {
        Resume();
        if (!World.Scenes.Has(index))
        {
            Log.Error($"[PauseMenu] - There is no scene with index {index} to load.");
            return;
        }
        World.Scenes.Load(index);
    }

    public void ToggleMapSelection()
    {
        if (m_MapSelectionPanel is { } panel)
            panel.TryShow(!panel.IsVisible);
    }

    public void Quit()
    {
        Resume();
        ApplicationQuit.Of(World).Quit();
    }

    // Unloaded while paused (a scene load from elsewhere): the next scene must not start frozen.
    protected override void OnDestroyed()
    {
        if (IsPaused)
            World.Clock.TimeScale = _timeScaleBefore;
        PointerLock.Of(World).ReleaseFree(this);
    }
}
