/*
 * Passes each action text raised by the fail screen's button channel to LevelButtonEventReporter,
 * which adds the level index and sends it to Firebase. The binding is made in OnEnabled and
 * dropped in OnDisabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports each button pressed on the level-fail screen.</summary>
public sealed class LevelFailEventController : Component
{
    [Asset(LevelChannels.LevelFailButtonEvent)]
    public StringEventChannelSO? _onClickedLevelFailEventTrigger;
    /// <summary>
    /// Handed on as a channel, not a value: the reporter raises it at the press, and uses 0 when it
    /// is null.
    /// </summary>
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequested;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onClickedLevelFailEventTrigger, static c => c.onEventRaised, Report);

    protected override void OnDisabled() => _channels.Clear();

    private void Report(string action) => LevelButtonEventReporter.Report(EventNames.ClickedLevelFail, action, _levelIndexRequested);
}
