using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>
/// Buys an item with currency. It refuses without a customer, for an owned or locked item and without enough money.
/// The item is stored before the wallet is charged, so a storage that refuses it costs nothing, and a charge that
/// fails takes it back out.
/// </summary>
public sealed class ItemBuyController : Component
{
    public TVLItemEventChannelSO? _onItemBought;
    public ItemLockDataChannelSO? _itemLockStatusRequest;
    public CustomerRequestEventChannelSO? _playerCustomerRequested;
    public CurrencyValueReturnBoolEventChannelSO? _onRemoveFromPlayerCurrency;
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
        if (customer.Storage.StoreUnstackableItem(item, this) != 0)
        {
            Runtime.Log.Warning($"The player's storage refused {item.info.name}; the purchase is refused and nothing is charged.");
            return false;
        }
        if (_onRemoveFromPlayerCurrency is null || !_onRemoveFromPlayerCurrency.RaiseEvent(currency, price.price))
        {
            customer.Storage.RemoveUnstackableItem(item);
            return false;
        }
        _onItemBought?.RaiseEvent(item);
        return true;
    }

    protected override void OnEnabled() => _channels.Bind(_onItemBuy, static c => ref c.onRaiseEvent, BuyItem);

    protected override void OnDisabled() => _channels.Clear();
}
