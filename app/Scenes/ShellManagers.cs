using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Scenes;

/// <summary>The app shell's kept managers: haptics for game events, the interstitial requester and the rating request.</summary>
public static class ShellManagers
{
    public static void Build(Runtime runtime, Transform? parent)
    {
        var assets = runtime.Assets;
        var haptics = new SceneObject(runtime, "Haptic Manager", parent).AddComponent<HapticManager>();
        haptics.onPlayerShoot = assets.Require<ShootInfoEventChannelSO>(CombatChannelPaths.PlayerShoot);
        haptics.onScopeClicked = assets.Require<VoidEventChannelSO>(CombatChannelPaths.ScopeClicked);
        haptics.playButtonClicked = assets.Require<VoidEventChannelSO>(ChannelPaths.PlayGame);
        haptics.onLevelComplete = assets.Require<VoidEventChannelSO>(ChannelPaths.LevelComplete);
        haptics.onLevelFail = assets.Require<VoidEventChannelSO>(LevelChannelPaths.PlayerFail);
        haptics.onDailyGiftTaken = assets.Require<VoidEventChannelSO>(ProgressionChannelPaths.DailyGiftTaken);
        haptics.onRewardedSuccess = assets.Require<VoidEventChannelSO>(LevelChannelPaths.RewardedSuccess);

        new SceneObject(runtime, "Interstitial Ads", parent).AddComponent<InterstitialAdController>().triggerInterstitial =
            assets.Require<StringEventChannelSO>(LevelChannelPaths.TriggerInterstitial);
        new SceneObject(runtime, "Petal Rating Manager", parent).AddComponent<PetalRatingManager>().onPetalRatingRequested =
            assets.Require<ActionEventChannelSO>(LevelChannelPaths.PetalRatingRequested);
    }
}
