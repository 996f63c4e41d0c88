/*
 * Forwards each shop purchase raised on its channel to Firebase as one event with four parameters.
 * The channel is bound while the component is enabled, and the handler keeps no state.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports each shop purchase: the item, whether rewarded ads paid for it, and its watch counts.</summary>
public sealed class ShopItemPurchaseEventController : Component
{
    [Asset(ProgressionChannels.ShopItemPurchase)]
    public ShopItemPurchaseEventChannelSO? _onShopItemPurchase;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onShopItemPurchase, static c => c.onRaiseEvent, Report);

    protected override void OnDisabled() => _channels.Clear();

    private static void Report(string itemName, bool boughtWithRewarded, int timesWatched, int watchCountTotal) =>
        AnalyticsNetworks.Firebase(EventNames.ShopItemPurchase, new Dictionary<string, object?>
        {
            ["item_name"] = itemName.ToLowerInvariant(),
            ["bought_with_rewarded"] = boughtWithRewarded ? "True" : "False",
            ["times_watched"] = timesWatched,
            ["watch_count_total"] = watchCountTotal,
        });
}
