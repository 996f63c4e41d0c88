using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>
/// Buys an item with currency. It refuses without a customer, for an owned or locked item and without enough money.
/// Once charged it reports the purchase, and the customer stores the item; a storage that refuses it gets the money
/// back and the purchase is refused.
/// </summary>
public sealed class ItemBuyController : Component
{
    [Asset(ProgressionChannels.ItemBought)]
    public TVLItemEventChannelSO? _onItemBought;
    [Asset(ProgressionChannels.ItemLockStatusRequested)]
    public ItemLockDataChannelSO? _itemLockStatusRequest;
    [Asset(ProgressionChannels.PlayerCustomerRequested)]
    public CustomerRequestEventChannelSO? _playerCustomerRequested;
    [Asset(LevelChannels.RemoveFromPlayerCurrency)]
    public CurrencyValueReturnBoolEventChannelSO? _onRemoveFromPlayerCurrency;
    [Asset(ProgressionChannels.ItemBuy)]
    public ItemPricingEventChannelSO? _onItemBuy;
    private readonly ChannelBindings _channels = new();

    public bool BuyItem(TVLEquippableItemSO item, PricingData price)
    {
        if (_playerCustomerRequested?.RaiseEvent() is not { } customer || customer.Storage.HaveItem(item))
        {
            return false;
        }
        ShopItemLockData? lockData = null;
        _itemLockStatusRequest?.RaiseEvent(item, ref lockData);
        if (lockData is { isLocked: true } || price.currencyType is not { } currency || !customer.Wallet.HaveEnough(currency, price.price))
        {
            return false;
        }
        if (_onRemoveFromPlayerCurrency is null || !_onRemoveFromPlayerCurrency.RaiseEvent(currency, price.price))
        {
            return false;
        }
        _onItemBought?.RaiseEvent(item);
        if (!customer.Storage.HaveItem(item))
        {
            Runtime.Log.Warning($"The player's storage refused {item.info.name}; the purchase is refused and the money given back.");
            customer.Wallet.Add(currency, price.price);
            return false;
        }
        return true;
    }

    protected override void OnEnabled() => _channels.Bind(_onItemBuy, static c => c.onRaiseEvent, BuyItem);

    protected override void OnDisabled() => _channels.Clear();
}
