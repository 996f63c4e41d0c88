namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the flying chest's and the rewarded condition offer's channels.</summary>
public static class OfferChannels
{
    public const string RequestBirdFlyOffer = "Channels/RequestBirdFlyOffer";
    public const string BirdFlyPanelOpen = "Channels/OnBirdFlyPanelOpen";
    public const string RequestBirdOfferSituation = "Channels/RequestBirdOfferSituation";
    public const string SetCurrentRewardedData = "Channels/SetCurrentRewardedDataSO";
    public const string CanGetRewardedConditionOffer = "Channels/CanGetRewardedConditionOffer";
    public const string HowManyRewardedNeedToWatched = "Channels/HowManyRewardedNeedToWatched";
}
