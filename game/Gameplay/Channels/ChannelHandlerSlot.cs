using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The handler list of a channel, so a binding can add its handler to it and take it out again.</summary>
public delegate HandlerList<THandler> ChannelHandlerSlot<in TChannel, THandler>(TChannel channel)
    where THandler : Delegate;
