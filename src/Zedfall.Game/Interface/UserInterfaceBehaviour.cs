using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Items;

namespace Zedfall.Game.Interface;

/// <summary>
/// Base of every interface component: reaches the player through the <see cref="UIManager"/> it
/// sits under, and hears of each attachment through the two hooks, which the manager calls in
/// two passes so the second may rely on what every first did.
/// </summary>
public abstract class UserInterfaceBehaviour : Component
{
    private UIManager? _manager;
    private readonly List<IDisposable> _attachment = new();

    /// <summary>The manager among this object's children, else among its parents.</summary>
    public UIManager? Manager
    {
        get
        {
            if (!_manager.IsAlive())
                _manager = GetComponentInChildren<UIManager>(includeInactive: true) ?? GetComponentInParent<UIManager>();
            return _manager;
        }
    }

    public Player? Player => Manager?.Player;

    public Inventory? PlayerStorage => Player?.Inventory;

    public virtual void OnAttachment() { }

    public virtual void OnPostAttachment() { }

    /// <summary>
    /// Keeps a subscription to the attached player's channels until the next attachment or this
    /// component's end, so attaching to a new player never leaves listeners on the old one.
    /// </summary>
    protected T OwnForAttachment<T>(T subscription) where T : IDisposable
    {
        _attachment.Add(Own(subscription));
        return subscription;
    }

    internal void EndAttachment()
    {
        foreach (var subscription in _attachment)
            subscription.Dispose();
        _attachment.Clear();
    }
}
