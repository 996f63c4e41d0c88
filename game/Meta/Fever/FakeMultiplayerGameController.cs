using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Meta.Fever;

/// <summary>
/// The duel's referee: the live targets, both scores, and the opponent's queued kills. A player's hit on a live target
/// scores for the player, also on one that has just appeared and is not yet announced; a queued kill scores for the
/// opponent and takes the oldest announced target. Queued kills are
/// carried out one per frame while the game clock runs, so a long frame or a pause never holds them back for good.
/// </summary>
public sealed class FakeMultiplayerGameController : Component
{
    public const string LeaveTag = "Leave";

    public Transform? _playerTS;
    public LevelTimer? _levelTimer;
    public FakeMultiplayerRankUIShower? _fakeMultiplayerRankUIShower;
    public readonly List<Targetable> _targetables = [];
    /// <summary>Targets spawned and not yet announced: the player can take them, the opponent not yet.</summary>
    public readonly List<Targetable> _appearingTargetables = [];
    public int _opponentScore;
    public int _playerScore;
    public int _killQueue;
    [Asset(AnalyticsChannels.FeverModeLeave)]
    public FeverModeDataEventChannelSO? _onFeverModeLeave;
    [Asset(DuelChannels.AISpawned)]
    public TargetableEventChannelSO? _onAISpawned;
    [Asset(CombatChannels.PlayerShotToTargetable)]
    public TargetableEventChannelSO? _onPlayerShotToTargetable;

    private readonly ChannelBindings _channels = new();

    public int TargetsAliveCount => _targetables.Count;

    public int OpponentScore => _opponentScore;

    public int PlayerScore => _playerScore;

    public bool IsItKillable => _targetables.Count > 0;

    public int KillQueue => _killQueue;

    /// <summary>A target has just spawned: it scores for the player from now on, and joins the list when announced.</summary>
    public void AddAppearingTarget(Targetable target)
    {
        if (!target.AmIDead && !_appearingTargetables.Contains(target) && !_targetables.Contains(target))
        {
            _appearingTargetables.Add(target);
        }
    }

    public void AddNewTarget(Targetable? target)
    {
        if (target is null)
        {
            return;
        }
        _appearingTargetables.Remove(target);
        if (!target.AmIDead && !_targetables.Contains(target))
        {
            _targetables.Add(target);
        }
    }

    /// <summary>The opponent takes a target: the kill lands on a following frame.</summary>
    public void QueueKill() => _killQueue++;

    /// <summary>The leave control: the duel is reported as left with the time played and the player's score.</summary>
    public void LeaveLevel() => _onFeverModeLeave?.RaiseEvent(new FeverModeData(_levelTimer?.Timer ?? 0f, _playerScore, LeaveTag));

    protected override void OnEnabled() => _channels
        .Bind(_onAISpawned, static c => c.onRaiseEvent, AddNewTarget)
        .Bind(_onPlayerShotToTargetable, static c => c.onRaiseEvent, OnPlayerShot);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (_killQueue > 0 && Runtime.Clock.DeltaTime > 0f)
        {
            CarryOutQueuedKill();
        }
    }

    private void OnPlayerShot(Targetable? target)
    {
        if (target is null || target.AmIDead || !_targetables.Contains(target) && !_appearingTargetables.Remove(target))
        {
            return;
        }
        _playerScore++;
        _fakeMultiplayerRankUIShower?.ShowPlayerScore(_playerScore);
        RemoveTarget(target, showScore: false);
    }

    private void CarryOutQueuedKill()
    {
        _killQueue--;
        _opponentScore++;
        _fakeMultiplayerRankUIShower?.ShowOpponentScore(_opponentScore);
        if (_targetables.Count > 0)
        {
            RemoveTarget(_targetables[0], showScore: true);
        }
    }

    private void RemoveTarget(Targetable target, bool showScore)
    {
        _targetables.Remove(target);
        if (!IsAlive(target))
        {
            return;
        }
        if (target.GetComponent<AIStateController>() is { } unit && _playerTS is not null)
        {
            unit.FakeMultiplayerDeath(showScore, _fakeMultiplayerRankUIShower?.OpponentUnit?.tag ?? string.Empty, _playerTS);
        }
        else
        {
            target.MyHealth?.Death();
        }
    }
}
