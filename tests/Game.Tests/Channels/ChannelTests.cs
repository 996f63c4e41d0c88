/*
 * Sets out what the event channels promise to those who raise them: what comes back with no
 * listener, in which order listeners run, and whose answer counts. Channels are created directly
 * and given small handlers that record their calls. The runtime is there for its fixed clock,
 * which the date channel reads without being handed it.
 */
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Timing;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Tests.Channels;

public sealed class ChannelTests : IDisposable
{
    /// <summary>
    /// The clock stands at 18:30 UTC with an offset of three hours, so local time is 21:30, the
    /// answer expected from the date channel when nobody listens.
    /// </summary>
    private readonly Runtime _runtime = new(new Kestavel.Engine.Core.RuntimeOptions
    {
        WallClock = new FixedWallClock(new DateTime(2026, 3, 1, 18, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(3)),
    });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Raising_without_subscribers_does_nothing_and_return_channels_answer_their_defaults()
    {
        new VoidEventChannelSO().RaiseEvent();

        Assert.Equal(0, new IntReturnEventChannelSO().RaiseEvent());
        Assert.False(new BoolReturnEventChannelSO().RaiseEvent());
        Assert.Null(new TransformReturnEventChannelSO().RaiseEvent());
        Assert.Equal(new DateTime(2026, 3, 1, 21, 30, 0), new DateTimeReturnEventChannelSO().RaiseEvent());
        var rewarded = new RewardedDataReturnTVLItemEventChannelSO();
        var first = rewarded.RaiseEvent(new TVLEquippableItemSO());
        // Asked twice to show that the default is a new record each time, so a caller that changes
        // one does not alter the next caller's.
        var second = rewarded.RaiseEvent(new TVLEquippableItemSO());
        Assert.Equal((-1, -1), (first.totalRewardedToWatch, first.rewardedWatched));
        Assert.NotSame(first, second);
    }

    /// <summary>
    /// Answers are neither added up nor cut short at the first: both providers run, and 20 replaces
    /// 10.
    /// </summary>
    [Fact]
    public void Every_provider_is_asked_in_order_and_the_last_answer_wins()
    {
        var channel = new IntReturnEventChannelSO();
        var asked = new List<int>();
        channel.onEventRaised += () => { asked.Add(1); return 10; };
        channel.onEventRaised += () => { asked.Add(2); return 20; };

        Assert.Equal(20, channel.RaiseEvent());
        Assert.Equal([1, 2], asked);
    }

    /// <summary>
    /// Two subscriptions give two calls on the first raise. Removing one leaves one call on the
    /// second, so the total is 2 + 1 = 3.
    /// </summary>
    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        var channel = new IntEventChannelSO();
        var calls = 0;
        void Handler(int _) => calls++;
        channel.OnEventRaised += Handler;
        channel.OnEventRaised += Handler;
        channel.RaiseEvent(1);
        channel.OnEventRaised -= Handler;
        channel.RaiseEvent(1);

        Assert.Equal(3, calls);
    }

    [Fact]
    public void Lock_data_slot_stays_empty_without_a_listener_and_takes_the_last_record()
    {
        var channel = new ItemLockDataChannelSO();
        ShopItemLockData? slot = null;
        channel.RaiseEvent(new TVLEquippableItemSO(), ref slot);
        Assert.Null(slot);

        // Both listeners write records with equal contents, so the check has to compare references
        // to tell which of them wrote last.
        var last = new ShopItemLockData(false, string.Empty, ShopLockType.none);
        channel.OnEventRaised += (TVLEquippableItemSO _, ref ShopItemLockData? data) => data = new ShopItemLockData(false, string.Empty, ShopLockType.none);
        channel.OnEventRaised += (TVLEquippableItemSO _, ref ShopItemLockData? data) => data = last;
        channel.RaiseEvent(new TVLEquippableItemSO(), ref slot);
        Assert.Same(last, slot);
    }

    /// <summary>
    /// Fading in passes true with black at alpha 0, and fading out passes false with black at alpha
    /// 1: the colour is the one the fade ends on.
    /// </summary>
    [Fact]
    public void Fades_deliver_transparent_and_opaque_black()
    {
        var fade = new FadeChannelSO();
        var seen = new List<(bool, float, Color)>();
        fade.onEventRaised += (fadeIn, duration, color) => seen.Add((fadeIn, duration, color));

        fade.FadeIn(0.2f);
        fade.FadeOut(1f);

        Assert.Equal([(true, 0.2f, new Color(0, 0, 0, 0)), (false, 1f, new Color(0, 0, 0, 1))], seen);
    }
}
