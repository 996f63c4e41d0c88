/*
 * Answers the duel's requests over channels bound while the component is enabled: load a level,
 * give the opponent, give the player's rating. LoadLevel picks the opponent first and then the
 * scene, and GetEnemyData reuses that pick through _currentOpponent while drawing a new rating on
 * each call. The player's rating is not stored in the save; it is computed from the current level
 * index and the rating curve.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Meta.Fever;

/// <summary>
/// The saved duel state, the player's and the opponent's ratings, and the choice of opponent and duel level. The
/// opponent is chosen once per duel, when its level is asked for; every opponent request draws its rating anew.
/// </summary>
[SaveKey("Kestavel.FakeMultiplayer.FakeMultiplayerSystem")]
public sealed class FakeMultiplayerSystem : Component, ISaveable
{
    [Asset(FakeMultiplayerPaths.RateCurve)]
    public FakeMultiplayerRateDataSO? _fakeMultiplayerRateDataSO;
    [Asset(FakeMultiplayerPaths.Opponents)]
    public FakeMultiplayeEnemiesDataSO? _fakeMultiplayeEnemiesDataSO;
    [Asset(FakeMultiplayerPaths.PlayableLevels)]
    public FakeMultiplayerPlayableLevelSO? _fakeMultiplayerPlayableLevelSO;
    /// <summary>
    /// The -1 leaves the opponent and level to a random choice until a saved record replaces it.
    /// </summary>
    public PlayerFakeMultiplayerData _playerFakeMultiplayerData = new(-1, []);
    [Asset(LevelRoadChannels.LevelLoad)]
    public LevelLoadEventChannelSO? _loadLevel;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequested;
    [Asset(DuelChannels.RequestLoadLevelFakeMultiplayer)]
    public VoidEventChannelSO? _requestLoadLevelFakeMultiplayer;
    [Asset(DuelChannels.RequestOpponentData)]
    public ReturnFakeMultiplayerEnemyChannelSO? _requestOpponentData;
    [Asset(DuelChannels.RequestCurrentPlayerRate)]
    public IntReturnEventChannelSO? _requestCurrentPlayerRate;
    public float _playerRate;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// An index into the opponent profiles, with -1 for none chosen yet; it is not part of the
    /// captured state.
    /// </summary>
    private int _currentOpponent = -1;

    public int CurrentOpponent => _currentOpponent;

    /// <summary>
    /// Hands out the live record, not a copy, so later changes to it also show in what the caller
    /// holds.
    /// </summary>
    public object? CaptureState() => _playerFakeMultiplayerData;

    public void RestoreState(object? state)
    {
        // A null state keeps the default silently; only a state of another type is logged.
        if (state is PlayerFakeMultiplayerData data)
        {
            _playerFakeMultiplayerData = data;
        }
        else if (state is not null)
        {
            Runtime.Log.Warning("The saved duel state is not a duel record; the default is kept.");
        }
    }

    public int GetPlayerRate()
    {
        var level = _levelIndexRequested?.RaiseEvent() ?? 0;
        return _fakeMultiplayerRateDataSO?.GetRate(level) ?? 0;
    }

    /// <summary>The duel's opponent, its rating drawn again from the player's.</summary>
    public FakeMultiplayerEnemy? GetEnemyData()
    {
        var profiles = _fakeMultiplayeEnemiesDataSO?.FakeMultiplayerEnemy;
        if (profiles is null || profiles.Count == 0)
        {
            return null;
        }
        // Covers a request made before any LoadLevel, such as in a duel scene opened directly, and
        // an index that no longer fits the list.
        if (_currentOpponent < 0 || _currentOpponent >= profiles.Count)
        {
            ChooseOpponent();
        }
        var enemy = profiles[_currentOpponent];
        _playerRate = GetPlayerRate();
        // For a player rating of 200, profile 1 with a draw of 5 gives 200 - 2 × 5 = 190; profile
        // 3 with the same draw gives 210.
        enemy.rate = OpponentRating.Draw(_currentOpponent, _playerRate, Runtime.Random);
        return enemy;
    }

    /// <summary>Chooses the duel's opponent and level and asks for that level.</summary>
    public void LoadLevel()
    {
        // Comes before the load request, so the new level's opponent requests find this duel's
        // choice already made.
        ChooseOpponent();
        var levels = _fakeMultiplayerPlayableLevelSO?.levelSOs;
        // The same saved number picks both opponent and level, each against its own count, so it
        // can fit one list and lie past the end of the other.
        var index = FakeMultiplayerChoice.IndexOf(_playerFakeMultiplayerData.whichOpponent, levels?.Count ?? 0, Runtime.Random);
        if (index < 0)
        {
            Runtime.Log.Error("No duel level is set; the duel cannot start.");
            return;
        }
        _loadLevel?.RaiseEvent(levels![index], false, false);
    }

    protected override void OnEnabled() => _channels
        .Bind(_requestLoadLevelFakeMultiplayer, static c => c.onEventRaised, LoadLevel)
        .Bind(_requestOpponentData, static c => c.onEventRaised, GetEnemyData)
        .Bind(_requestCurrentPlayerRate, static c => c.onEventRaised, GetPlayerRate);

    protected override void OnDisabled() => _channels.Clear();

    private void ChooseOpponent() =>
        _currentOpponent = FakeMultiplayerChoice.IndexOf(_playerFakeMultiplayerData.whichOpponent, _fakeMultiplayeEnemiesDataSO?.FakeMultiplayerEnemy.Count ?? 0, Runtime.Random);
}
