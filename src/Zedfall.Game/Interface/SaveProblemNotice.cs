using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Interface;

/// <summary>
/// Tells the player on the message line that settings and progress cannot be saved, and why: when
/// the scene starts on a store that already cannot be written, and whenever saving stops working.
/// Play goes on either way; the store holds every value for the session.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string MessageStart = "Settings and progress cannot be saved: ";

    /// <summary>Where the notice goes; the scene's message displayer when unset.</summary>
    public MessageDisplayer? m_Messages;

    public Color m_Color = new(1f, 0.35f, 0.25f, 1f);

    private ISettingsStore? _store;

    public static string MessageFor(string reason) => MessageStart + reason;

    protected override void OnStart()
    {
        // Remembered, because the world's store may be replaced and the listener must come off this one.
        _store = World.Settings;
        _store.WriteFailed += Show;
        if (_store.WriteProblem is { } problem)
            Show(problem);
    }

    protected override void OnDestroyed()
    {
        if (_store is not null)
            _store.WriteFailed -= Show;
        _store = null;
    }

    private void Show(string reason)
    {
        var messages = m_Messages is { IsDestroyed: false } own ? own : MessageDisplayer.Instance;
        messages?.PushMessage(MessageFor(reason), m_Color);
    }
}
