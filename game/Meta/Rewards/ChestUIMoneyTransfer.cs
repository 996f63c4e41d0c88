using Kestavel.Engine.Haptics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The flying chest's money counter: the chest's gold counts up with flying coins, a light tap on each coin, and the
/// done action after that payment; a payment that runs when another comes is paid with its own done action.
/// </summary>
public sealed class ChestUIMoneyTransfer : UIMoneyTransferer
{
    public float vibrationFrequency = 0.05f;

    private Action? _onDone;

    public void TransferMoney(PricingData pricing, Action? onDone)
    {
        PayPending();
        _onDone = onDone;
        base.TransferMoney(pricing);
    }

    public override void TransferMoney(PricingData pricing)
    {
        PayPending();
        _onDone = null;
        base.TransferMoney(pricing);
    }

    protected override void OnCoinLaunched() => VibrationManager.instance?.TriggerVibration(HapticPreset.Light);

    protected override void OnPaid()
    {
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }
}
