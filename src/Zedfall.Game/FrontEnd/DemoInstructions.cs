/*
 * Holds one flag for whether the help is open, set from a start option and flipped by F12; Apply
 * then writes it to the overlay and the prompt together.
 */
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Interface;

namespace Zedfall.Game.FrontEnd;

/// <summary>F12 shows and hides a help overlay; a line says which press does what.</summary>
public sealed class DemoInstructions : Component
{
    public bool m_InstructionsEnabledOnStart;
    public OutlinedLabel? m_MessageToggleText;
    public SceneObject? m_InstructionsObject;

    private bool _shown;

    public bool Shown => _shown;

    protected override void OnCreated()
    {
        _shown = m_InstructionsEnabledOnStart;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.F12))
            return;
        _shown = !_shown;
        Apply();
    }

    private void Apply()
    {
        m_InstructionsObject?.SetActive(_shown);
        // The line names what the next press will do, so the hide text goes with an open overlay.
        if (m_MessageToggleText is not null)
            m_MessageToggleText.Value = _shown ? HideText : ShowText;
    }

    public const string HideText = "Press F12 to hide the instructions.";
    public const string ShowText = "Press F12 to show the instructions.";
}
