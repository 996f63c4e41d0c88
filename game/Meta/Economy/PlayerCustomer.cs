using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Storage;

namespace Kestavel.Game.Meta.Economy;

/// <summary>
/// The player as a customer: owns the wallet and the owned-items storage, answers whether an item is owned (the
/// player's default items always are), and stores each bought item it does not yet hold, then asks for a save. An
/// item held already, or one the storage refuses, asks for none.
/// </summary>
public sealed class PlayerCustomer : Component, ICustomer
{
    public WalletController? _wallet;
    public AdaptableStorage? _storage;
    public PlayerDefaultItemController? _defaultItems;
    [Asset(ProgressionChannels.PlayerHasItem)]
    public BoolReturnItemParamEventChannelSO? _playerHasItem;
    [Asset(ProgressionChannels.ItemBought)]
    public TVLItemEventChannelSO? _onItemBought;
    [Asset(ProgressionChannels.PlayerCustomerRequested)]
    public CustomerRequestEventChannelSO? _playerCustomerRequested;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;
    private readonly ChannelBindings _channels = new();

    public IStorage Storage => _storage ?? throw new InvalidOperationException("The player's customer has no storage.");

    public IWallet Wallet => _wallet ?? throw new InvalidOperationException("The player's customer has no wallet.");

    protected override void OnEnabled() => _channels
        .Bind(_playerHasItem, static c => c.onEventRaised, HasItem)
        .Bind(_onItemBought, static c => c.onRaiseEvent, Bought)
        .Bind(_playerCustomerRequested, static c => c.onRaiseEvent, Answer);

    protected override void OnDisabled() => _channels.Clear();

    private bool HasItem(TVLEquippableItemSO item) => _storage is not null && _storage.HaveItem(item) || _defaultItems?.IsDefaultItem(item) == true;

    private ICustomer? Answer() => _storage is null || _wallet is null ? null : this;

    private void Bought(TVLEquippableItemSO item)
    {
        if (_storage is null)
        {
            return;
        }
        if (!_storage.HaveItem(item) && _storage.StoreUnstackableItem(item, this) == 0)
        {
            _onSave?.RaiseEvent();
        }
    }
}
