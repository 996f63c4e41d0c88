/*
 * While enabled, listens for the gift panel opening and the gift being taken, and sends one Adjust
 * event for each. Both handlers first ask OpenedByPlayer, which requests the current level index
 * through a channel, and stay silent on early levels.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports the daily gift opened and taken, once the player is past the first levels where the game opens it for them.</summary>
public sealed class DailyGiftEventController : Component
{
    public const string DailyGiftTaken = "dailygift_taken";
    /// <summary>
    /// Inclusive: index 5, shown to players as level 6, still sends nothing, and index 6 is the
    /// first to report.
    /// </summary>
    public const int LastGuidedLevelIndex = 5;

    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(AnalyticsChannels.DailyGiftUIOpen)]
    public VoidEventChannelSO? _onDailyGiftUIOpen;
    [Asset(ProgressionChannels.DailyGiftTaken)]
    public VoidEventChannelSO? _onDailyGiftTaken;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onDailyGiftUIOpen, static c => c.onEventRaised, OnDailyGiftUIOpen)
        .Bind(_onDailyGiftTaken, static c => c.onEventRaised, OnDailyGiftTaken);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Asked again at each event, so progress made while enabled counts. Without a request channel
    /// the index falls back to 0, which suppresses both events.
    /// </summary>
    private bool OpenedByPlayer => (_levelIndexRequest?.RaiseEvent() ?? 0) > LastGuidedLevelIndex;

    private void OnDailyGiftUIOpen()
    {
        if (OpenedByPlayer)
        {
            AnalyticsNetworks.Adjust(EventNames.DailygiftOpen);
        }
    }

    private void OnDailyGiftTaken()
    {
        if (OpenedByPlayer)
        {
            AnalyticsNetworks.Adjust(DailyGiftTaken);
        }
    }
}
