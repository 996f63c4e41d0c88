/*
 * Gives several channel types the same call for subscribing and unsubscribing, with a flag
 * choosing between the two. Listen serves channels that only notify, Answer those whose handlers
 * return a value. As extension methods they can be called on a null channel, which does nothing.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Adds or removes a handler on a channel that may be unset, so a component's enable and disable hooks read as one list.</summary>
public static class ChannelSubscription
{
    /// <summary>
    /// Pass the same method when turning off as when turning on; a lambda written out a second time
    /// would not match the one added. Nothing here checks whether the handler is already present,
    /// so the two calls must come in pairs.
    /// </summary>
    public static void Listen(this VoidEventChannelSO? channel, Action handler, bool on)
    {
        if (channel is not null)
        {
            channel.onEventRaised = on ? channel.onEventRaised + handler : channel.onEventRaised - handler;
        }
    }

    public static void Listen(this IntEventChannelSO? channel, Action<int> handler, bool on)
    {
        if (channel is not null)
        {
            channel.OnEventRaised = on ? channel.OnEventRaised + handler : channel.OnEventRaised - handler;
        }
    }

    public static void Listen(this PricingDataEventChannelSO? channel, Action<Meta.Shop.PricingData> handler, bool on)
    {
        if (channel is not null)
        {
            channel.OnEventRaised = on ? channel.OnEventRaised + handler : channel.OnEventRaised - handler;
        }
    }

    /// <summary>
    /// The handler's result goes to whoever raises the channel, so it must be removed once its
    /// owner can no longer answer.
    /// </summary>
    public static void Answer(this CurrencyValueReturnEventChannelSO? channel, CurrencyValueReturnDelegate handler, bool on)
    {
        if (channel is not null)
        {
            channel.onRaiseEvent = on ? channel.onRaiseEvent + handler : channel.onRaiseEvent - handler;
        }
    }

    public static void Answer(this BoolReturnEventChannelSO? channel, BoolReturnDelegate handler, bool on)
    {
        if (channel is not null)
        {
            channel.onEventRaised = on ? channel.onEventRaised + handler : channel.onEventRaised - handler;
        }
    }

    public static void Answer(this IntReturnEventChannelSO? channel, IntReturnDelegate handler, bool on)
    {
        if (channel is not null)
        {
            channel.onEventRaised = on ? channel.onEventRaised + handler : channel.onEventRaised - handler;
        }
    }
}
