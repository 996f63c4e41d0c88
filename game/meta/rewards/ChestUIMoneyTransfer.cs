using Kestavel.Engine.Haptics;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The flying chest's money counter: the chest's gold counts up with flying coins, a light tap on each coin, and the done action after the payment.</summary>
public sealed class ChestUIMoneyTransfer : UIMoneyTransferer
{
    public float vibrationFrequency = 0.05f;

    private Action? _onDone;

    public void TransferMoney(PricingData pricing, Action? onDone)
    {
        _onDone = onDone;
        TransferMoney(pricing);
    }

    protected override void OnCoinLaunched() => VibrationManager.instance?.TriggerVibration(HapticPreset.Light);

    protected override void OnPaid()
    {
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }
}
