namespace Zedfall.Game.Core.Channels;

/// <summary>
/// Undoes one listener or tryer on one channel; hand it to <c>Component.Own</c> and the component's
/// destruction undoes it. Undoing twice does nothing.
/// </summary>
public sealed class Subscription<TChannel, TDelegate> : IDisposable
    where TChannel : class
    where TDelegate : Delegate
{
    private TChannel? _channel;
    private TDelegate? _handler;
    private readonly Action<TChannel, TDelegate> _undo;

    // The undo is a static lambda of the channel, so making a subscription allocates this object only.
    internal Subscription(TChannel channel, TDelegate? handler, Action<TChannel, TDelegate> undo)
    {
        _channel = channel;
        _handler = handler;
        _undo = undo;
    }

    public void Dispose()
    {
        if (_channel is null || _handler is null)
            return;
        var (channel, handler) = (_channel, _handler);
        // Let go first: the channel may be long-lived, the handler's owner may not be.
        _channel = null;
        _handler = null;
        _undo(channel, handler);
    }
}
