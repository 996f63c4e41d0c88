/*
 * Turns three item channels into Firebase events, each with a single item_name parameter.
 * OnEnabled binds the channels and OnDisabled releases them, so items are reported only while the
 * component is enabled. The handlers differ in the event name and in which name of the item they
 * send.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Sdk.Services.Quill;
using static Kestavel.Game.Analytics.AnalyticsNetworks;

namespace Kestavel.Game.Analytics;

/// <summary>Reports items bought with money, won by rewarded ad on the complete screen and unlocked by rewarded ad in the shop.</summary>
public sealed class ItemBuyEventController : Component
{
    [Asset(AnalyticsChannels.ItemPurchased)]
    public TVLItemEventChannelSO? _onItemPurchased;
    [Asset(ProgressionChannels.ItemBoughtCompleteRewarded)]
    public TVLItemEventChannelSO? _onItemBoughtCompleteRewarded;
    [Asset(ProgressionChannels.ItemBoughtShopRewarded)]
    public TVLItemEventChannelSO? _onItemBoughtShopRewarded;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onItemPurchased, static c => c.onRaiseEvent, OnItemPurchased)
        .Bind(_onItemBoughtCompleteRewarded, static c => c.onRaiseEvent, OnItemBoughtCompleteRewarded)
        .Bind(_onItemBoughtShopRewarded, static c => c.onRaiseEvent, OnItemBoughtShopRewarded);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Purchases send the name from the item's info, whereas both rewarded handlers send
    /// itemEventName, so one item can appear under two names in the reports.
    /// </summary>
    private static void OnItemPurchased(TVLEquippableItemSO item) => Firebase(EventNames.ItemPurchased, ItemName(item.info.name));

    private static void OnItemBoughtCompleteRewarded(TVLEquippableItemSO? item)
    {
        // This channel may be raised without an item; nothing is reported then.
        if (item is not null)
        {
            Firebase(EventNames.ItemRewardedComplete, ItemName(item.itemEventName));
        }
    }

    private static void OnItemBoughtShopRewarded(TVLEquippableItemSO item) => Firebase(EventNames.GunRewardedShop, ItemName(item.itemEventName));

    /// <summary>
    /// Lower-casing is culture-independent, so an item's name comes out the same on every device.
    /// </summary>
    private static Dictionary<string, object?> ItemName(string name) => new() { ["item_name"] = name.ToLowerInvariant() };
}
