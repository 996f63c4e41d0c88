using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Scenes;

/// <summary>The app shell's kept managers: haptics for game events, the interstitial requester and the rating request.</summary>
public static class ShellManagers
{
    public static void Build(Runtime runtime, Transform? parent)
    {
        new SceneObject(runtime, "Haptic Manager", parent).AddComponent<HapticManager>();

        new SceneObject(runtime, "Interstitial Ads", parent).AddComponent<InterstitialAdController>();
        new SceneObject(runtime, "Petal Rating Manager", parent).AddComponent<PetalRatingManager>();
    }
}
