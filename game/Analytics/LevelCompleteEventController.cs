/*
 * Passes each action text raised by the complete screen's button channel to
 * LevelButtonEventReporter, together with the channel that answers the current level index.
 * Listening lasts from OnEnabled to OnDisabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports each button pressed on the level-complete screen.</summary>
public sealed class LevelCompleteEventController : Component
{
    [Asset(CompletePanelChannels.LevelCompleteButtonEvent)]
    public StringEventChannelSO? _onClickedLevelCompleteEventTrigger;
    /// <summary>
    /// Asked at each press rather than stored, so the report carries the index of that moment;
    /// without the channel the reporter sends 0.
    /// </summary>
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequested;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onClickedLevelCompleteEventTrigger, static c => c.onEventRaised, Report);

    protected override void OnDisabled() => _channels.Clear();

    private void Report(string action) => LevelButtonEventReporter.Report(EventNames.ClickedLevelComplete, action, _levelIndexRequested);
}
