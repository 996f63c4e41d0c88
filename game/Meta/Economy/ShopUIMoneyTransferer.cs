/*
 * Lets the shop's open and close channels decide when the inherited counter hears payments.
 * OnEnabled leaves out the base call on purpose of that rule: listening starts with Open, not with
 * enabling. RestoreUIMoneyTransferer reacts to the same two channels the other way round.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Economy;

/// <summary>The shop's money counter: it animates payments only while the shop is open.</summary>
public sealed class ShopUIMoneyTransferer : UIMoneyTransferer
{
    public bool isOpen;
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? _onStoreOpen;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? _onStoreClose;

    private readonly ChannelBindings _storeChannels = new();

    protected override void OnEnabled() => _storeChannels
        .Bind(_onStoreOpen, static c => c.onEventRaised, Open)
        .Bind(_onStoreClose, static c => c.onEventRaised, Close);

    protected override void OnDisabled()
    {
        _storeChannels.Clear();
        isOpen = false;
        base.OnDisabled();
    }

    private void Open()
    {
        if (!isOpen)
        {
            isOpen = true;
            StartListening();
        }
    }

    private void Close()
    {
        if (isOpen)
        {
            isOpen = false;
            // Only new payments are shut out; a count already running goes on and pays itself.
            StopListening();
        }
    }
}
