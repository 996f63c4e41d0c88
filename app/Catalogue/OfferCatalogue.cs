/*
 * Registers the offer channels in the asset store through LevelCatalogue.Declare, each under a
 * path from OfferPaths and with the channel type chosen for that path.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using O = Kestavel.App.Catalogue.OfferPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the channels of the flying chest and the rewarded condition offer.</summary>
public static class OfferCatalogue
{
    public static void Declare(DataAssetStore assets)
    {
        LevelCatalogue.Declare<ComponentReturnEventChannel>(assets, O.RequestBirdFlyOffer);
        LevelCatalogue.Declare<VoidEventChannelSO>(assets, O.BirdFlyPanelOpen);
        // One call covers both paths, since the two requests share a channel type.
        LevelCatalogue.Declare<BoolReturnEventChannelSO>(assets, O.RequestBirdOfferSituation, O.CanGetRewardedConditionOffer);
        LevelCatalogue.Declare<BoolEventChannelSO>(assets, O.SetCurrentRewardedData);
        LevelCatalogue.Declare<IntReturnEventChannelSO>(assets, O.HowManyRewardedNeedToWatched);
    }
}
