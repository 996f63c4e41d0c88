namespace Kestavel.Game.Gameplay.Channels;

/// <summary>
/// The channel handlers a component holds while it is enabled: it binds them when enabled and clears them when disabled.
/// An unset channel is skipped. Each handler joins the end of its channel's list and leaves by removing the most recent
/// matching entry, so the order of the other subscribers stays as it was. Nothing allocates between bind and clear.
/// </summary>
public sealed class ChannelBindings
{
    private readonly List<Binding> _bound = new();

    public ChannelBindings Bind<TChannel, THandler>(TChannel? channel, ChannelHandlerSlot<TChannel, THandler> slot, THandler handler)
        where TChannel : class
        where THandler : Delegate
    {
        if (channel is null)
        {
            return this;
        }
        var binding = new Binding<TChannel, THandler>(channel, slot, handler);
        binding.Subscribe();
        _bound.Add(binding);
        return this;
    }

    /// <summary>Takes every bound handler out of its channel, the last bound first.</summary>
    public void Clear()
    {
        for (var i = _bound.Count - 1; i >= 0; i--)
        {
            _bound[i].Unsubscribe();
        }
        _bound.Clear();
    }

    private abstract class Binding
    {
        public abstract void Subscribe();

        public abstract void Unsubscribe();
    }

    private sealed class Binding<TChannel, THandler>(TChannel channel, ChannelHandlerSlot<TChannel, THandler> slot, THandler handler) : Binding
        where THandler : Delegate
    {
        public override void Subscribe()
        {
            slot(channel).Add(handler);
        }

        public override void Unsubscribe()
        {
            slot(channel).Remove(handler);
        }
    }
}
