/*
 * Listens to one channel while enabled and sends a fixed Adjust event each time it is raised.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports the level-complete money multiplier claimed by rewarded ad.</summary>
public sealed class CompleteUIEventController : Component
{
    [Asset(CompletePanelChannels.X2RewardedTaken)]
    public VoidEventChannelSO? _onX2RewardedTaken;

    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// Paired with the Clear in OnDisabled, so that switching the component off and on does not
    /// leave a second handler reporting twice.
    /// </summary>
    protected override void OnEnabled() => _channels.Bind(_onX2RewardedTaken, static c => c.onEventRaised, OnX2RewardedTaken);

    protected override void OnDisabled() => _channels.Clear();

    private static void OnX2RewardedTaken() => AnalyticsNetworks.Adjust(EventNames.RwLevelcompletex2Clicked);
}
