using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Onboarding;
using O = Kestavel.Game.World.Onboarding.OnboardingPaths;

namespace Kestavel.App.Levels;

/// <summary>
/// The complete panel's onboarding steps: each onboarding's first step points at CONTINUE, the way to the main menu
/// where it goes on; the shop's waits for the item bar to fill first. The panel's focus backdrop dims the panel but
/// not the item popup over it, which stays in the player's hands; while the rank-up popup or the item popup covers
/// CONTINUE, or the panel still has a step to start that may open one, the hand waits behind it.
/// </summary>
public static class CompletePanelOnboarding
{
    public const string ContinueHint = "Tap to continue";

    public static void Build(Runtime runtime, SceneObject owner, TransformReturnEventChannelSO focus, Button proceed, SceneObject unlockScreen, SceneObject rankUpPopup,
        CompletePanelStateManager steps)
    {
        Func<bool> stepsToStart = () => steps.StepsToStart;

        var daily = owner.AddComponent<OnboardToTheMainMenuForDailyRewardAction>();
        daily.goDailyRewardButton = proceed;
        daily.onFocusBGRequested = focus;
        daily.coveringPanels.Add(rankUpPopup);
        daily.waitWhile = stepsToStart;
        OnboardingSteps.Join(runtime, daily, O.DailyReward, 1, ContinueHint);

        var fever = owner.AddComponent<OnboardToTheMainMenuForFewerModeAction>();
        fever.menuButton = proceed;
        fever.onFocusBGRequested = focus;
        fever.coveringPanels.Add(rankUpPopup);
        fever.waitWhile = stepsToStart;
        OnboardingSteps.Join(runtime, fever, O.FeverMode, 1, ContinueHint);

        var store = owner.AddComponent<OnboardToTheMainMenuForStoreAction>();
        store.claimButton = proceed;
        store.unlockScreen = unlockScreen;
        store.onFocusBGRequested = focus;
        store.coveringPanels.Add(rankUpPopup);
        store.waitWhile = stepsToStart;
        store.coveringPanels.Add(unlockScreen);
        OnboardingSteps.Join(runtime, store, O.Shop, 1, "Continue to see your new gun");
    }
}
