/*
 * Connects the balances kept by WalletController to the level channels, so that other code can
 * read, add, check and remove currency without a reference to the wallet. While the component is
 * enabled, four channels call straight into the inherited methods, and their return values are the
 * channels' answers. Each change comes back through OnCurrencyUpdated and leaves on a fifth
 * channel.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Economy;

/// <summary>The player's wallet, reached through its channels.</summary>
[SaveKey("Kestavel.Character.Player.PlayerWallet")]
[InheritedAssets(nameof(_availableCurrencies), CurrencyPaths.Coin)]
public sealed class PlayerWallet : WalletController
{
    [Asset(LevelChannels.CurrencyValueRequested)]
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? _onAddToCurrencyValue;
    [Asset(LevelChannels.PlayerCurrencyCheck)]
    public EnoughCurrencyCheckEventChannelSO? _onPlayerCurrencyCheck;
    [Asset(LevelChannels.RemoveFromPlayerCurrency)]
    public CurrencyValueReturnBoolEventChannelSO? _onRemoveFromPlayerCurrency;
    /// <summary>
    /// Carries the new balance, not the difference, although _onAddToCurrencyValue has the same
    /// channel type and carries the amount to add.
    /// </summary>
    [Asset(LevelChannels.CurrencyChanged)]
    public CurrencyValueEventChannelSO? _onCurrencyChanged;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onCurrencyValueRequested, static c => c.onRaiseEvent, GetCurrencyValue)
        .Bind(_onAddToCurrencyValue, static c => c.OnEventRaised, Add)
        .Bind(_onPlayerCurrencyCheck, static c => c.onRaiseEvent, HaveEnough)
        .Bind(_onRemoveFromPlayerCurrency, static c => c.onRaiseEvent, Remove);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnCurrencyUpdated(CurrencyTypeSO currency, int value) => _onCurrencyChanged?.RaiseEvent(currency, value);
}
