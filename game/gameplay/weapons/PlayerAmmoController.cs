using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// The level's bullet total: the player's ammunition stat (truncated; 1 without one) plus the level's own bullets.
/// It sets the count when the player appears, when the stat changes and when the player is revived.
/// </summary>
public sealed class PlayerAmmoController : Component
{
    public const int NoStatAmmo = 1;

    /// <summary>Total value of the player's ammunition stat, or none when the player has no such stat.</summary>
    public float? _ammoStatTotal;
    public int _levelBulletCount;
    public IntReturnEventChannelSO? _levelBulletCountRequested;
    public IntReturnEventChannelSO? _currentTotalAmmoRequested;
    public VoidEventChannelSO? _onPlayerRevived;
    public IntEventChannelSO? _onSetToBulletCount;

    private readonly ChannelBindings _channels = new();

    public int OnTotalAmmoRequested() => (_ammoStatTotal is { } stat ? (int)stat : NoStatAmmo) + _levelBulletCount;

    public void RefreshAmmo()
    {
        if (_ammoStatTotal is not null)
        {
            _onSetToBulletCount?.RaiseEvent(OnTotalAmmoRequested());
        }
    }

    /// <summary>The ammunition stat's total changed: a new non-zero total refills the count.</summary>
    public void OnTotalValueChanged(float newTotalValue)
    {
        _ammoStatTotal = newTotalValue;
        var total = OnTotalAmmoRequested();
        if (total != 0)
        {
            _onSetToBulletCount?.RaiseEvent(total);
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_currentTotalAmmoRequested, static c => ref c.onEventRaised, OnTotalAmmoRequested)
        .Bind(_onPlayerRevived, static c => ref c.onEventRaised, RefreshAmmo);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart()
    {
        _levelBulletCount = _levelBulletCountRequested?.RaiseEvent() ?? 0;
        _onSetToBulletCount?.RaiseEvent(OnTotalAmmoRequested());
    }
}
