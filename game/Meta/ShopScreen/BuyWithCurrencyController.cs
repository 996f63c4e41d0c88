/*
 * Turns a press on the buy button into a purchase of the card held by the button panel. The item
 * and its first price go out on the buy channel, whose answer decides between the refusal
 * animation and BuyDone. BuyDone requests a save, reports the purchase, and lets the panel equip
 * the item before the reward sound is requested.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>The buy button: a purchase of the selected item with its price, equipped at once; a refusal only shakes the button.</summary>
public sealed class BuyWithCurrencyController : Component
{
    public ButtonPanelController? buttonPanelController;
    public TweenPlayer? notEnoughMoneyAnimation;
    [Asset(ProgressionChannels.ItemBuy)]
    public ItemPricingEventChannelSO? _onItemBuy;
    [Asset(AnalyticsChannels.ItemPurchased)]
    public TVLItemEventChannelSO? _onItemPurchased;
    [Asset(ProgressionChannels.GetRewardAudioNeeded)]
    public VoidEventChannelSO? _onGetRewardAudioNeeded;
    [Asset(ProgressionChannels.ItemBoughtWithGameCurrency)]
    public TVLItemEventChannelSO? _onItemBoughtWithGameCurrency;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;

    public void OnBuyButtonClick()
    {
        if (buttonPanelController?.ModelUINode?.ShopItemData is not { tvlItemSO: { } item } record)
        {
            return;
        }
        // The using declaration keeps the transaction open until the method returns, so the
        // payment, the save request and the equip in BuyDone all fall inside it. A refusal closes
        // it too.
        using var action = SaveTransaction.Begin(Runtime);
        // Only an explicit true counts as bought: a record without a price, an unassigned channel
        // and a false answer all end in the refusal.
        if (record.pricing.First is not { } price || _onItemBuy?.RaiseEvent(item, price) != true)
        {
            notEnoughMoneyAnimation?.Restart();
            return;
        }
        _onItemBoughtWithGameCurrency?.RaiseEvent(item);
        BuyDone();
    }

    public void BuyDone()
    {
        _onSave?.RaiseEvent();
        if (buttonPanelController?.ModelUINode?.ShopItemData?.tvlItemSO is { } item)
        {
            _onItemPurchased?.RaiseEvent(item);
        }
        buttonPanelController?.OnSelectButtonClick();
        _onGetRewardAudioNeeded?.RaiseEvent();
    }
}
