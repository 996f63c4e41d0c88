/*
 * Forwards the duel's channel events to Adjust and Firebase under fixed names. OnEnabled binds
 * each channel to a handler and OnDisabled drops the bindings, so nothing is reported while the
 * component is disabled. Most handlers are static and only pass on the event's own data; the start
 * handler also asks for the current level index and reads a saved flag. That flag travels through
 * CaptureState and RestoreState, which is how the one-time pair stays one-time across sessions.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using static Kestavel.Game.Analytics.AnalyticsNetworks;

namespace Kestavel.Game.Analytics;

/// <summary>Reports the duel's offer answers, start, outcome, leaving, doubled reward and play click to Adjust and Firebase; the first start ever also sends the one-time pair.</summary>
[SaveKey("Kestavel.Events.GameEvents.Business.FeverModeEventController")]
public sealed class FeverModeEventController : Component, ISaveable
{
    /// <summary>
    /// The bound is inclusive: a start at index 5 reports nothing, and index 6 is the first that
    /// does.
    /// </summary>
    public const int LastGuidedLevelIndex = 5;
    public const string Start = "fever_mode_start";
    public const string Open = "fever_mode_open";
    public const string UniqueStart = "fever_mode_unique_start";
    public const string Accept = "fever_mode_panel_accept";
    public const string Reject = "fever_mode_panel_reject";
    public const string InGameAccept = "fever_mode_ingame_accept";
    public const string InGameReject = "fever_mode_ingame_reject";
    public const string Win = "fever_mode_win";
    public const string Draw = "fever_mode_draw";
    public const string Lose = "fever_mode_lose";
    public const string RewardedX2 = "fever_mode_rewarded_x2";
    public const string Leave = "fever_mode_leave";
    public const string ClickToPlay = "fever_mode_clicktoplay";

    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(AnalyticsChannels.FeverModeStart)]
    public VoidEventChannelSO? _onFeverModeStart;
    [Asset(AnalyticsChannels.FeverModeAccept)]
    public VoidEventChannelSO? _onFeverModeAccept;
    [Asset(AnalyticsChannels.FeverModeReject)]
    public VoidEventChannelSO? _onFeverModeReject;
    [Asset(AnalyticsChannels.FeverModeInGameAccept)]
    public VoidEventChannelSO? _onFeverModeInGameAccept;
    [Asset(AnalyticsChannels.FeverModeInGameReject)]
    public VoidEventChannelSO? _onFeverModeInGameReject;
    [Asset(AnalyticsChannels.FeverModeComplete)]
    public FeverModeDataEventChannelSO? _onFeverModeComplete;
    [Asset(AnalyticsChannels.FeverModeDraw)]
    public FeverModeDataEventChannelSO? _onFeverModeDraw;
    [Asset(AnalyticsChannels.FeverModeLose)]
    public FeverModeDataEventChannelSO? _onFeverModeLose;
    [Asset(AnalyticsChannels.FeverModeLeave)]
    public FeverModeDataEventChannelSO? _onFeverModeLeave;
    [Asset(AnalyticsChannels.FeverModeRewardedWatched)]
    public FeverModeDataEventChannelSO? _onFeverModeRewardedWatched;
    [Asset(AnalyticsChannels.FeverModeClickToPlay)]
    public IntEventChannelSO? _onFeverModeClickToPlay;
    /// <summary>
    /// Holds the flag for the one-time pair and is the object that gets saved. OnAwake and the
    /// start handler both fill it when it is null.
    /// </summary>
    public FeverModeTotalEventData? _eventData;

    private readonly ChannelBindings _channels = new();

    public object? CaptureState() => _eventData;

    public void RestoreState(object? state)
    {
        // A null state or one of another type leaves the present record in place.
        if (state is FeverModeTotalEventData data)
        {
            _eventData = data;
        }
    }

    /// <summary>
    /// Creates a record only when there is none, so one restored before this call keeps its flag.
    /// </summary>
    protected override void OnAwake() => _eventData ??= new FeverModeTotalEventData();

    /// <summary>
    /// The answers need only a name, the outcomes add the kill count, and leaving and the play
    /// click have their own parameters. Only the start handler uses instance state.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(_onFeverModeStart, static c => c.onEventRaised, OnFeverModeStart)
        .Bind(_onFeverModeAccept, static c => c.onEventRaised, static () => Both(Accept))
        .Bind(_onFeverModeReject, static c => c.onEventRaised, static () => Both(Reject))
        .Bind(_onFeverModeInGameAccept, static c => c.onEventRaised, static () => Both(InGameAccept))
        .Bind(_onFeverModeInGameReject, static c => c.onEventRaised, static () => Both(InGameReject))
        .Bind(_onFeverModeComplete, static c => c.onRaiseEvent, static d => WithKills(Win, d))
        .Bind(_onFeverModeDraw, static c => c.onRaiseEvent, static d => WithKills(Draw, d))
        .Bind(_onFeverModeLose, static c => c.onRaiseEvent, static d => WithKills(Lose, d))
        .Bind(_onFeverModeRewardedWatched, static c => c.onRaiseEvent, static d => WithKills(RewardedX2, d))
        .Bind(_onFeverModeLeave, static c => c.onRaiseEvent, OnLeave)
        .Bind(_onFeverModeClickToPlay, static c => c.OnEventRaised, OnClickToPlay);

    protected override void OnDisabled() => _channels.Clear();

    private void OnFeverModeStart()
    {
        // Without the index channel the index counts as 0, which is within the guided levels, so
        // no start is reported. The early return also leaves the one-time flag untouched, so a
        // guided duel does not use it up.
        if ((_levelIndexRequest?.RaiseEvent() ?? 0) <= LastGuidedLevelIndex)
        {
            return;
        }
        Both(Start);
        var data = _eventData ??= new FeverModeTotalEventData();
        if (data.hasFeverModeUniqueStartTriggered)
        {
            return;
        }
        // The two networks get different names for the same moment: Adjust the open event,
        // Firebase the unique start. The flag is set after both calls.
        Adjust(Open);
        Firebase(UniqueStart);
        data.hasFeverModeUniqueStartTriggered = true;
    }

    private static void Both(string eventName)
    {
        Adjust(eventName);
        Firebase(eventName);
    }

    /// <summary>
    /// Adjust receives the bare event name; the kill count goes to Firebase alone.
    /// </summary>
    private static void WithKills(string eventName, FeverModeData data)
    {
        Adjust(eventName);
        Firebase(eventName, new Dictionary<string, object?> { ["kill_count"] = data.killCount });
    }

    private static void OnLeave(FeverModeData data)
    {
        Adjust(Leave);
        Firebase(Leave, new Dictionary<string, object?> { ["kill_count"] = data.killCount, ["time_spend"] = data.timeSpend });
    }

    private static void OnClickToPlay(int levelIndex)
    {
        // Adjust gets no level. Firebase gets the index just as the channel raised it, under a key
        // with a capital L.
        Adjust(ClickToPlay);
        Firebase(ClickToPlay, new Dictionary<string, object?> { ["Level"] = levelIndex });
    }
}
