using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.World.Onboarding;
using O = Kestavel.Game.World.Onboarding.OnboardingPaths;

namespace Kestavel.App.Scenes;

/// <summary>
/// The main menu's onboarding steps, each once the menu is in place after the level: the daily reward (its button,
/// its claim, its close), the duel's button, and the shop opened on the item the levels just unlocked. Built last, its
/// focus backdrop dims everything else of the menu. A daily step the player has done already (the calendar opened, the
/// reward claimed or the calendar closed before the hand came) moves on.
/// </summary>
public static class MainMenuOnboarding
{
    public static void Build(Runtime runtime, UiRect screen, DailyRewardUIManager calendar, Button daily, Button duel)
    {
        var focus = FocusBackdrop.Build(screen);
        var owner = screen.Owner;

        var toDaily = owner.AddComponent<OnboardToTheDailyRewardAction>();
        toDaily.dailyRewardButton = daily;
        toDaily.onFocusBGRequested = focus;
        toDaily.isAlreadyDone = () => calendar.IsOpen;
        OnboardingSteps.Join(runtime, toDaily, O.DailyReward, 2, "Your daily reward is here");

        var take = owner.AddComponent<OnboardTakeDailyAction>();
        take.takeDailyRewardButton = calendar._dailyRewardUI!.rewardButton;
        take.dailyRewardMenu = calendar._dailyRewardUI.DailyRewardMenu;
        take.focusBGRequested = focus;
        take.isAlreadyDone = () => calendar.rewardButton is not { Interactable: true };
        OnboardingSteps.Join(runtime, take, O.DailyReward, 3, "Claim today's reward");

        var leave = owner.AddComponent<OnboardToTheExitButtonForDailyRewardAction>();
        leave.exitButton = calendar.exitButton;
        leave.focusBGRequested = focus;
        leave.isAlreadyDone = () => !calendar.IsOpen;
        OnboardingSteps.Join(runtime, leave, O.DailyReward, 4, "Come back tomorrow for more");

        var mode = owner.AddComponent<OnboardToTheNewModeAction>();
        mode.newGameModeButton = duel;
        mode.onFocusBGRequested = focus;
        OnboardingSteps.Join(runtime, mode, O.FeverMode, 2, "New: race a rival in a duel");

        var shop = owner.AddComponent<OnboardToTheShopAction>();
        shop.autoItemSelection = runtime.Scenes.FindFirst<AutoItemSelection>(includeInactive: true);
        OnboardingSteps.Join(runtime, shop, O.Shop, 2, string.Empty);
    }
}
