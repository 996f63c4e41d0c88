using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Shell;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Scenes;

/// <summary>The app shell's kept managers: haptics for game events, the interstitial requester and the rating request.</summary>
public static class ShellManagers
{
    public static void Build(Runtime runtime, Transform? parent)
    {
        var assets = runtime.Assets;
        new SceneObject(runtime, "Haptic Manager", parent).AddComponent<HapticManager>();

        new SceneObject(runtime, "Interstitial Ads", parent).AddComponent<InterstitialAdController>().triggerInterstitial =
            assets.Obtain<StringEventChannelSO>(LevelChannels.TriggerInterstitial);
        new SceneObject(runtime, "Petal Rating Manager", parent).AddComponent<PetalRatingManager>().onPetalRatingRequested =
            assets.Obtain<ActionEventChannelSO>(LevelChannels.PetalRatingRequested);
    }
}
