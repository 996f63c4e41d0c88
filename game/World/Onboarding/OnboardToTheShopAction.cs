using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.ShopScreen;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Once the scene is ready, opens the shop on its item and completes when the shop's list is shown.</summary>
public sealed class OnboardToTheShopAction : BaseOnboardActionABS
{
    [Asset(OnboardingPaths.ShopTargetItem)]
    public TVLEquippableItemSO? item;
    public AutoItemSelection? autoItemSelection;
    [Asset(ProgressionChannels.ShopReady)]
    public VoidEventChannelSO? onShopReady;
    [Asset(LevelRoadChannels.SceneReady)]
    public VoidEventChannelSO? onSceneReady;
    [Asset(LevelRoadChannels.ShopSceneLoad)]
    public VoidEventChannelSO? onShopOnboard;

    public override void Execute() => OnNextRaise(onSceneReady, OpenShop);

    /// <summary>The item is stored before the shop is asked to open, so a shop that lists at once opens on it too.</summary>
    private void OpenShop()
    {
        autoItemSelection?.Setup(item);
        OnNextRaise(onShopReady, () =>
        {
            SetOnboardHand(false);
            TriggerCompleteEvent();
        });
        onShopOnboard?.RaiseEvent();
    }
}
