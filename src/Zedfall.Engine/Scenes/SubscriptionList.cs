using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Scenes;

/// <summary>
/// The subscriptions a component made on things that outlive it. Undone together, newest first,
/// so a listener never keeps a destroyed component (and the scene around it) reachable.
/// </summary>
internal sealed class SubscriptionList
{
    private readonly List<IDisposable> _items = new();

    public void Add(IDisposable subscription) => _items.Add(subscription);

    public void UndoAll(Component owner)
    {
        // One undo that throws must not leave the others in place.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            try
            {
                _items[i].Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"Undoing a subscription of {owner} failed: {e}");
            }
        }
        _items.Clear();
    }
}
