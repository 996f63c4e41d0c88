using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// The one place that shows interstitials: a request with its placement tag is shown when the ad network is up and an
/// interstitial is loaded; otherwise it is dropped without a word, and the facade's own gates still apply.
/// </summary>
public sealed class InterstitialAdController : Component
{
    [Asset(LevelChannels.TriggerInterstitial)]
    public StringEventChannelSO? triggerInterstitial;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(triggerInterstitial, static c => c.onEventRaised, OnInterstitialRequested);

    protected override void OnDisabled() => _channels.Clear();

    private void OnInterstitialRequested(string placementTag)
    {
        if (!MaxClient.For(Runtime).IsInitialized || !Lumen.Interstitial.IsLoaded)
        {
            return;
        }
        Lumen.Interstitial.Show(placementTag);
    }
}
