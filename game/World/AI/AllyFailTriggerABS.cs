using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.AI;

/// <summary>
/// The fail a civilian's or hostage's death brings, whoever kills it: the player's input and the settings button go
/// at once, and the civilian-dead channel is raised one second of game time later.
/// </summary>
public abstract class AllyFailTriggerABS : Component
{
    public float delayBetweenShootAndFail = 1f;
    [Asset(LevelChannels.CivilianDead)]
    public TargetableEventChannelSO? _onCivilianDead;
    [Asset(LevelChannels.IngameSettingsButtonStatus)]
    public BoolEventChannelSO? _onIngameSettingsButtonStatusChanged;
    [Asset(LevelChannels.UserInputStatus)]
    public BoolEventChannelSO? _playerInputToggle;

    private Targetable? _watched;

    protected abstract Targetable? WatchedTarget { get; }

    protected override void OnEnabled()
    {
        _watched = WatchedTarget;
        if (_watched is not null)
        {
            _watched.onDead += OnDead;
        }
    }

    protected override void OnDisabled()
    {
        if (_watched is not null)
        {
            _watched.onDead -= OnDead;
        }
        _watched = null;
    }

    private void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        _playerInputToggle?.RaiseEvent(false);
        _onIngameSettingsButtonStatusChanged?.RaiseEvent(false);
        StartRoutine(FailLater(dead));
    }

    private IEnumerator FailLater(Targetable dead)
    {
        yield return new WaitSeconds(delayBetweenShootAndFail);
        _onCivilianDead?.RaiseEvent(dead);
    }
}
