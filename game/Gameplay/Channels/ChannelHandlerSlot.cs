namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The handler field of a channel, by reference, so a binding can add its handler to it and take it out again.</summary>
public delegate ref THandler? ChannelHandlerSlot<in TChannel, THandler>(TChannel channel)
    where THandler : Delegate;
