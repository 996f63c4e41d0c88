using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// The level's bullet total: the player's ammunition stat (truncated; 1 without one) plus the level's own bullets.
/// It sets the count when the player appears, when the stat changes and when the player is revived.
/// </summary>
public sealed class PlayerAmmoController : Component, IStatListener
{
    public const int NoStatAmmo = 1;

    [Asset(StatPaths.AmmoStat)]
    public TVLStatTypeSO? _ammoStatType;
    public StatContainerABS<TVLStatTypeSO>? _statContainer;
    public Stat<TVLStatTypeSO>? _bulletStat;
    public int _levelBulletCount;
    [Asset(LevelChannels.LevelBulletCountRequested)]
    public IntReturnEventChannelSO? _levelBulletCountRequested;
    [Asset(CombatChannels.CurrentTotalAmmoRequested)]
    public IntReturnEventChannelSO? _currentTotalAmmoRequested;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;
    [Asset(CombatChannels.SetBulletCount)]
    public IntEventChannelSO? _onSetToBulletCount;

    private readonly ChannelBindings _channels = new();

    public int OnTotalAmmoRequested() => (_bulletStat is { } stat ? (int)stat.TotalValue : NoStatAmmo) + _levelBulletCount;

    public void RefreshAmmo()
    {
        if (_bulletStat is not null)
        {
            _onSetToBulletCount?.RaiseEvent(OnTotalAmmoRequested());
        }
    }

    public void OnBaseValueChanged(StatTypeSO statType, float newBaseValue) => SetToTotal();

    public void OnTotalValueChanged(StatTypeSO statType, float newTotalValue) => SetToTotal();

    protected override void OnEnabled() => _channels
        .Bind(_currentTotalAmmoRequested, static c => c.onEventRaised, OnTotalAmmoRequested)
        .Bind(_onPlayerRevived, static c => c.onEventRaised, RefreshAmmo);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart()
    {
        _levelBulletCount = _levelBulletCountRequested?.RaiseEvent() ?? 0;
        _bulletStat = _ammoStatType is null ? null : _statContainer?.GetStat(_ammoStatType);
        _bulletStat?.RegisterValueListener(this);
        _onSetToBulletCount?.RaiseEvent(OnTotalAmmoRequested());
    }

    protected override void OnDestroyed() => _bulletStat?.UnregisterValueListener(this);

    /// <summary>A stat change refills the count to the new total, unless that total is 0.</summary>
    private void SetToTotal()
    {
        var total = OnTotalAmmoRequested();
        if (total != 0)
        {
            _onSetToBulletCount?.RaiseEvent(total);
        }
    }
}
