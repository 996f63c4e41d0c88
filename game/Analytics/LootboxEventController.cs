/*
 * Sends a Firebase event for each rewarded lootbox claim, with the lootbox name as its parameter.
 * Two channels, one per screen, share the same Report method and differ only in the event name.
 * Both are bound while the component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports lootboxes claimed by rewarded ad on the complete screen and in the shop.</summary>
public sealed class LootboxEventController : Component
{
    [Asset(CompletePanelChannels.LootboxClaimWithRewardedInCompletePanel)]
    public StringEventChannelSO? _onLootboxClaimWithRewardedInCompletePanel;
    [Asset(ProgressionChannels.LootboxClaimWithRewardedInShop)]
    public StringEventChannelSO? _onLootboxClaimWithRewardedInShop;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onLootboxClaimWithRewardedInCompletePanel, static c => c.onEventRaised, static name => Report(EventNames.RewardedLootbox, name))
        .Bind(_onLootboxClaimWithRewardedInShop, static c => c.onEventRaised, static name => Report(EventNames.RewardedLootboxInshop, name));

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// The name must not be null, since it is lower-cased here; the invariant culture keeps it
    /// equal across devices.
    /// </summary>
    private static void Report(string eventName, string itemName) =>
        AnalyticsNetworks.Firebase(eventName, new Dictionary<string, object?> { ["item_name"] = itemName.ToLowerInvariant() });
}
