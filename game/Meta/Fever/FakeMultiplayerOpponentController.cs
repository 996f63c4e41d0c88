using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Fever;

/// <summary>
/// The simulated opponent: at an interval set by the player's lead it decides whether to take a target, a weak opponent
/// less often than a strong one, and its scripted kills open the scoring; it stops near the end of the clock.
/// </summary>
public sealed class FakeMultiplayerOpponentController : Component
{
    public const float LastSeconds = 3f;
    public const float LastSecondsWhileLeading = 5f;

    public List<AIConditions> aIConditions = [];
    public FakeMultiplayerGameController? _fakeMultiplayerGameController;
    public int _playerstat;
    public int _opponentStat;
    public bool _isActivate;
    public int _scoreDifferential;
    public bool _isOpponentWeak;
    public float timer;
    public float _hitTime = 6f;
    [Asset(DuelChannels.RequestOpponentData)]
    public ReturnFakeMultiplayerEnemyChannelSO? _requestOpponentData;
    [Asset(DuelChannels.RequestCurrentPlayerRate)]
    public IntReturnEventChannelSO? _requestCurrentPlayerRate;

    public bool IsActive => _isActivate;

    /// <summary>Draws the duel's opponent rating against the player's and starts deciding.</summary>
    public void Setup()
    {
        _opponentStat = _requestOpponentData?.RaiseEvent()?.rate ?? 0;
        _playerstat = _requestCurrentPlayerRate?.RaiseEvent() ?? 0;
        _isOpponentWeak = _opponentStat < _playerstat;
        _isActivate = true;
    }

    /// <summary>The clock's rules with the seconds left: stop near the end; while nobody has scored, the scripted kills fire.</summary>
    public void AIConditionsByTime(float timeLeft)
    {
        if (!_isActivate || _fakeMultiplayerGameController is not { } referee)
        {
            return;
        }
        if (timeLeft <= LastSeconds || (timeLeft <= LastSecondsWhileLeading && referee.OpponentScore > referee.PlayerScore))
        {
            _isActivate = false;
            return;
        }
        if (referee.PlayerScore != 0 || referee.OpponentScore != 0)
        {
            return;
        }
        foreach (var condition in aIConditions)
        {
            if (condition.time >= timeLeft)
            {
                condition.isDone = true;
                referee.QueueKill();
                return;
            }
        }
    }

    /// <summary>The decision interval and odds class for the player's lead.</summary>
    public static (float Interval, int OddsClass) PaceOf(int lead) => lead switch
    {
        <= 0 => (6f, 0),
        1 => (4f, 1),
        2 => (3f, 2),
        < 1000 => (2f, lead),
        _ => (2f, 999),
    };

    /// <summary>Whether a decision with the roll (0 to 99) takes a target.</summary>
    public static bool Scores(int oddsClass, bool weak, int roll) => oddsClass switch
    {
        0 => weak ? roll <= 30 : roll > 30,
        1 => !weak || roll <= 40,
        _ => true,
    };

    protected override void OnUpdate()
    {
        if (!_isActivate || _fakeMultiplayerGameController is not { IsItKillable: true } referee)
        {
            return;
        }
        _scoreDifferential = referee.PlayerScore - referee.OpponentScore;
        var (interval, oddsClass) = PaceOf(_scoreDifferential);
        _hitTime = interval;
        timer += Runtime.Clock.DeltaTime;
        if (timer <= _hitTime)
        {
            return;
        }
        timer = 0f;
        if (Scores(oddsClass, _isOpponentWeak, Runtime.Random.Range(0, 100)))
        {
            referee.QueueKill();
        }
    }
}
