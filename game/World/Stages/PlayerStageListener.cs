/*
 * Translates level events into player state changes and scope button signals. The channels are
 * bound while the component is enabled, and a stage start or completion sets the flag that reload
 * handling reads. Weapon reloads come from the equipped weapon itself, so one extra subscription
 * moves along with each weapon change and lasts until the component is destroyed.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;

namespace Kestavel.Game.World.Stages;

/// <summary>
/// Puts the player into the fight when a stage starts and into idle when it completes; brings the scope button back
/// after reloads, a revival and the return of the killed units.
/// </summary>
public sealed class PlayerStageListener : Component
{
    public PlayerStateMachine? _playerStateMachine;
    public bool _inStage;
    [Asset(CombatChannels.PlayerWeaponEquipped)]
    public WeaponEventChannelSO? _onPlayerEquippedWeapon;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? _onStageStart;
    [Asset(LevelChannels.StageComplete)]
    public StageEventChannelSO? _onStageComplete;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;
    [Asset(LevelChannels.DeadLoadedUnitsRespawn)]
    public VoidEventChannelSO? _onDeadLoadedUnitsRespawn;
    [Asset(LevelChannels.IsAllTargetsDead)]
    public BoolReturnEventChannelSO? _isAllTargetsAreDead;

    private readonly ChannelBindings _channels = new();
    private readonly Action<Targetable> _onReloadEnd;
    /// <summary>
    /// The reload controller that currently carries _onReloadEnd; null when no weapon was equipped
    /// yet or the weapon has none.
    /// </summary>
    private WeaponReloadController? _hooked;

    public PlayerStageListener() => _onReloadEnd = OnReloadEnd;

    public void OnStageStart(Stage stage)
    {
        _inStage = true;
        // Passes a copy, since the stage removes units from its own list as they die.
        _playerStateMachine?.Fight(stage.TargetsAlive.ToArray());
    }

    public void OnStageComplete(Stage stage)
    {
        _playerStateMachine?.Idle();
        _inStage = false;
    }

    public void OnPlayerEquippedWeapon(Weapon weapon)
    {
        // Leaves the previous weapon first, so a reload ending on a weapon no longer held does not
        // bring the scope button back.
        if (_hooked is not null)
        {
            _hooked._onWeaponReloadEndAction -= _onReloadEnd;
        }
        _hooked = weapon.reloadController;
        if (_hooked is not null)
        {
            // Removing before adding keeps a single subscription when the same weapon is equipped
            // again.
            _hooked._onWeaponReloadEndAction -= _onReloadEnd;
            _hooked._onWeaponReloadEndAction += _onReloadEnd;
        }
    }

    public void OnReloadEnd(Targetable shooter)
    {
        // Outside a stage, or with no target left, there is nothing to aim at. A missing channel
        // counts as targets remaining, so the button still returns.
        if (_inStage && !(_isAllTargetsAreDead?.RaiseEvent() ?? false))
        {
            _playerStateMachine?.OnScopeButtonToggle?.RaiseEvent(true);
        }
    }

    /// <summary>
    /// Also bound to the respawn of killed units. Unlike a reload, it raises the signal without
    /// checking the stage or its targets.
    /// </summary>
    public void OnPlayerRevived() => _playerStateMachine?.OnScopeButtonToggle?.RaiseEvent(true);

    protected override void OnEnabled() => _channels
        .Bind(_onPlayerEquippedWeapon, static c => c.onRaiseEvent, OnPlayerEquippedWeapon)
        .Bind(_onStageStart, static c => c.onRaiseEvent, OnStageStart)
        .Bind(_onStageComplete, static c => c.onRaiseEvent, OnStageComplete)
        .Bind(_onPlayerRevived, static c => c.onEventRaised, OnPlayerRevived)
        .Bind(_onDeadLoadedUnitsRespawn, static c => c.onEventRaised, OnPlayerRevived);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed()
    {
        if (_hooked is not null)
        {
            _hooked._onWeaponReloadEndAction -= _onReloadEnd;
        }
    }
}
