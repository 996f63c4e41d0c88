using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Economy;

/// <summary>The money counter outside the shop: it hands payments over to the shop's counter while the shop is open.</summary>
public sealed class RestoreUIMoneyTransferer : UIMoneyTransferer
{
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? _onStoreOpen;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? _onStoreClose;

    private readonly ChannelBindings _storeChannels = new();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _storeChannels
            .Bind(_onStoreOpen, static c => c.onEventRaised, StopListening)
            .Bind(_onStoreClose, static c => c.onEventRaised, StartListening);
    }

    protected override void OnDisabled()
    {
        _storeChannels.Clear();
        base.OnDisabled();
    }
}
