/*
 * Runs the unlock by watched videos for the card held by the button panel. A click remembers the
 * card and raises a request carrying two callbacks, one for a completed video and one for a failed
 * one. Completion reports the watch, refreshes the card's badge, and equips through the button
 * panel once the required count is done.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// The watch-to-unlock button: each watched video counts towards the selected item's unlock and the card's badge
/// follows; the watch that completes the count plays the reward sound and equips the item.
/// </summary>
public sealed class BuyWithRewardedController : Component
{
    public const string PlacementTag = "Rewarded_Weapon_Unlock_Store";
    public const string FailWarning = "Rewarded_Weapon_Unlock_Store rewarded load fail.";

    public ButtonPanelController? buttonPanelController;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _rewardedCompleteFailAction;
    [Asset(ProgressionChannels.ItemBoughtShopRewarded)]
    public TVLItemEventChannelSO? _onItemBoughtShopRewarded;
    [Asset(ProgressionChannels.GetRewardAudioNeeded)]
    public VoidEventChannelSO? _onGetRewardAudioNeeded;

    /// <summary>
    /// The result arrives through a callback, so the card is remembered at the click; the watch is
    /// reported for this card's item rather than for whichever card is selected by then.
    /// </summary>
    private ModelUINode? _watchedFor;

    public void OnRewardedButtonClick()
    {
        if (buttonPanelController?.ModelUINode is not { ShopItemData.tvlItemSO: not null } card)
        {
            return;
        }
        _watchedFor = card;
        _rewardedCompleteFailAction?.RaiseEvent(RewardedCompelete, OnRewardedFail, PlacementTag);
    }

    public void RewardedCompelete()
    {
        if (_watchedFor?.ShopItemData is not { tvlItemSO: { } item } record)
        {
            return;
        }
        using var action = SaveTransaction.Begin(Runtime);
        _onItemBoughtShopRewarded?.RaiseEvent(item);
        // The text is rebuilt after the event, so a count changed by its listeners shows on the
        // badge.
        _watchedFor.RefrestRewardedText();
        // A required total of 0 never equips here, whatever IsItDone reports.
        if (record.rewardedData is { totalRewardedToWatch: > 0, IsItDone: true })
        {
            OnItemBought(item);
        }
    }

    /// <summary>
    /// A failed video only logs a warning: no watch is reported and the badge stays as it is.
    /// </summary>
    public void OnRewardedFail() => Runtime.Log.Warning(FailWarning);

    public void OnItemBought(TVLEquippableItemSO item)
    {
        _onGetRewardAudioNeeded?.RaiseEvent();
        buttonPanelController?.OnSelectButtonClick();
    }
}
