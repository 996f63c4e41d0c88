namespace Kestavel.Game.Gameplay.Channels;

/// <summary>
/// The channel handlers a component holds while it is enabled: it binds them when enabled and clears them when disabled.
/// An unset channel is skipped. Each handler joins the end of its channel's list and leaves by removing the most recent
/// matching entry, so the order of the other subscribers stays as it was. Clearing allocates nothing, and binding again
/// after a clear reuses the bindings made before in their order, so a component switched off and on again allocates
/// only the handlers its caller makes (none, when it keeps them in fields).
/// </summary>
public sealed class ChannelBindings
{
    // Every binding made, in bind order; the first _live of them are subscribed.
    private readonly List<Binding> _made = new();
    private int _live;

    public ChannelBindings Bind<TChannel, THandler>(TChannel? channel, ChannelHandlerSlot<TChannel, THandler> slot, THandler handler)
        where TChannel : class
        where THandler : Delegate
    {
        if (channel is null)
        {
            return this;
        }
        if (_live == _made.Count || _made[_live] is not Binding<TChannel, THandler> binding)
        {
            binding = new Binding<TChannel, THandler>();
            _made.Insert(_live, binding);
        }
        binding.Subscribe(channel, slot, handler);
        _live++;
        return this;
    }

    /// <summary>Takes every bound handler out of its channel, the last bound first.</summary>
    public void Clear()
    {
        for (var i = _live - 1; i >= 0; i--)
        {
            _made[i].Unsubscribe();
        }
        _live = 0;
    }

    private abstract class Binding
    {
        public abstract void Unsubscribe();
    }

    private sealed class Binding<TChannel, THandler> : Binding
        where TChannel : class
        where THandler : Delegate
    {
        private TChannel? _channel;
        private ChannelHandlerSlot<TChannel, THandler>? _slot;
        private THandler? _handler;

        public void Subscribe(TChannel channel, ChannelHandlerSlot<TChannel, THandler> slot, THandler handler)
        {
            _channel = channel;
            _slot = slot;
            _handler = handler;
            slot(channel).Add(handler);
        }

        public override void Unsubscribe()
        {
            if (_channel is not null && _slot is not null)
            {
                _slot(_channel).Remove(_handler);
            }
            _channel = null;
            _slot = null;
            _handler = null;
        }
    }
}
