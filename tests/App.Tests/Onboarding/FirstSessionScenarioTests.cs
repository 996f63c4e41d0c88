using Kestavel.App.Duel;
using Kestavel.App.Levels;
using Kestavel.App.Offers;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Combat;
using Kestavel.App.Tests.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Onboarding;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Onboarding;

/// <summary>A new player's first session, played by the pointer: the hints of the first level and the onboardings after levels 2, 3 and 5.</summary>
public sealed class FirstSessionScenarioTests
{
    private const int Bound = 1200;

    [Fact]
    public void A_new_player_is_led_through_the_scope_the_daily_reward_the_duel_and_the_shop()
    {
        using var game = GameScenario.BootIntoGame();

        PlayFirstLevel(game);
        Continue(game);
        Play(game);

        game.WinLevel(1, Bound);
        Assert.Null(UiLocator.Find(game.Runtime, "Scope Hint"));
        ContinueBehindTheRankUp(game);
        DailyRewardOnboarding(game);
        Play(game);

        game.WinLevel(2, Bound);
        Continue(game, CompletePanelOnboarding.ContinueHint);
        AssertHandOn(game, DuelMenuButton.ButtonName, "New: race a rival in a duel");
        Assert.Null(UiLocator.Find(game.Runtime, FlyingChestOffer.BirdName));
        game.Click(game.WaitForPressable(DuelMenuButton.ButtonName, Bound));
        AssertNoFocus(game);
        game.Click(game.WaitForPressable(DuelHud.BackButtonName, Bound));
        game.WaitFor(FlyingChestOffer.BirdName, Bound);
        Play(game);

        game.StepUntil(() => game.LevelPlayable(3), Bound, "level 4 playable");
        game.WaitFor(LevelTutorials.RescueHint, Bound);
        game.WinLevel(3, Bound);
        Continue(game);
        Play(game);

        game.WinLevel(4, Bound);
        ShopOnboarding(game);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_relaunch_in_the_middle_of_an_onboarding_drops_it_and_the_saved_level_goes_on()
    {
        var first = DailyRewardLevelWon();
        Continue(first, CompletePanelOnboarding.ContinueHint);
        AssertHandOn(first, "Daily Reward Button", "Your daily reward is here");

        using var next = first.Relaunch();
        next.StepUntil(() => next.LevelPlayable(2), GameScenario.StartupFrameBound + Bound, "the saved level playable");
        next.Run(120);

        Assert.False(Executer(next).IsRunning);
        Assert.Null(UiLocator.Find(next.Runtime, OnboardingOverlay.CaptionName));
        Assert.Null(UiLocator.Find(next.Runtime, FocusBackdrop.Name));
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void A_daily_reward_claimed_before_the_hand_comes_closes_by_itself_ends_the_onboarding_and_frees_the_menu()
    {
        using var game = DailyRewardLevelWon();
        Continue(game, CompletePanelOnboarding.ContinueHint);
        var daily = game.WaitForPressable("Daily Reward Button", Bound);
        Assert.Null(UiLocator.Find(game.Runtime, "Your daily reward is here"));

        game.Click(daily);
        game.Click(game.WaitForPressable("Claim Button", Bound));

        game.Run(200);

        Assert.Null(UiLocator.Find(game.Runtime, "Close Daily Button"));
        AssertNoFocus(game);
        Assert.False(Executer(game).IsRunning);
        Play(game);
        game.StepUntil(() => game.LevelPlayable(2), Bound, "level 3 playable");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_scene_loading_tells_scene_ready_once_per_change_after_the_menu_is_ready_so_steps_waiting_for_it_go_on()
    {
        using var game = GameScenario.BootIntoGame();
        var heard = new List<string>();
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady).onEventRaised += () => heard.Add("menu");
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.SceneReady).onEventRaised += () => heard.Add("scene");
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 1 playable");
        heard.Clear();

        game.WinLevel(0, Bound);
        Continue(game);
        game.WaitForPressable(MainMenuScene.PlayButtonName, Bound);
        Assert.Equal(["menu", "scene"], heard);
        Play(game);
        game.StepUntil(() => heard.Count == 3, Bound, "scene ready after the level is in place");
        Assert.Equal(["menu", "scene", "scene"], heard);
        game.StepUntil(() => game.LevelPlayable(1), Bound, "level 2 playable");
    }

    /// <summary>
    /// A returning player launches on the level of the daily reward's onboarding, wins it and claims the rank the win
    /// brings: the complete panel's CONTINUE leads to that onboarding.
    /// </summary>
    private static GameScenario DailyRewardLevelWon()
    {
        var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(OnboardingPaths.DailyRewardLevelIndex) });
        game.WinLevel(LevelLoop.SceneIndexOf(OnboardingPaths.DailyRewardLevelIndex), Bound);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(game.WaitForPressable(RankStep.ClaimButtonName, Bound));
        return game;
    }

    private static OnBoardExecuter Executer(GameScenario game) => game.Runtime.Scenes.FindFirst<OnBoardExecuter>()!;

    /// <summary>
    /// One hint at a time: the scope hint and hand come with the level and stay alone through the stage's start; the
    /// tap on the scope takes them away at once and brings the shooting line, which the first shot takes away.
    /// </summary>
    private static void PlayFirstLevel(GameScenario game)
    {
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 1 playable");
        game.WaitFor(LevelTutorials.ScopeHint, Bound);
        game.Find("Finger");
        var stage = game.Runtime.Scenes.FindFirst<StageController>()!.CurrentStage!;
        game.StepUntil(() => stage.triggered && game.ScopeButton.IsOn, Bound, "the first stage's fight");
        game.Run(60);
        Assert.Null(UiLocator.Find(game.Runtime, LevelTutorials.ShootHint));

        game.Scope().Raise();
        Assert.Null(UiLocator.Find(game.Runtime, LevelTutorials.ScopeHint));
        Assert.Null(UiLocator.Find(game.Runtime, "Finger"));
        game.WaitFor(LevelTutorials.ShootHint, GameScenario.IntroFrameBound);

        var enemy = stage.TargetsAlive.First(t => t.TargetableType == TargetableType.NormalEnemy);
        game.Scope().ShootAt(enemy);
        game.StepUntil(() => UiLocator.Find(game.Runtime, LevelTutorials.ShootHint) is null, 120, "the shooting hint gone");
        game.ClearAllStages();
        game.WaitFor("LEVEL COMPLETE", Bound);
    }

    /// <summary>The hand points at the daily button, the panel waits for it; then at the claim, then at the close.</summary>
    private static void DailyRewardOnboarding(GameScenario game)
    {
        AssertHandOn(game, "Daily Reward Button", "Your daily reward is here");
        game.Run(60);
        Assert.Null(UiLocator.Find(game.Runtime, "Your reward is ready!"));
        var play = UiLocator.VisibleBounds(game.Find(MainMenuScene.PlayButtonName)).Center;
        Assert.Equal(FocusBackdrop.Name, game.Runtime.GetSystem<UiSystem>().Raycast(play)?.Owner.Name);
        game.Click("Daily Reward Button");

        AssertHandOn(game, "Claim Button", "Claim today's reward");
        game.Click("Claim Button");
        AssertHandOn(game, "Close Daily Button", "Come back tomorrow for more");
        game.Click("Close Daily Button");
        AssertNoFocus(game);
        Assert.Equal("Bottom Row", game.Find("Daily Reward Button").Owner.Transform.Parent!.Owner.Name);
        Assert.False(Executer(game).IsRunning);
    }

    /// <summary>The item bar fills, the item popup stays usable with the hand waiting behind it, then CONTINUE is pointed at above the dimmed panel; the shop opens on the new gun, picking it and BACK end it.</summary>
    private static void ShopOnboarding(GameScenario game)
    {
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        var noThanks = HandHiddenUntilPressable(game, CompletePanel.NoThanksButtonName, "the hand waits for the item popup that comes over CONTINUE");
        game.Run(90);
        Assert.False(game.Runtime.Scenes.FindFirst<OnboardHandView>(includeInactive: true)!.overlay!.Visible, "the hand waits behind the item popup");
        game.Click(noThanks);
        Continue(game, "Continue to see your new gun");
        game.WaitFor(ShopScreenUI.BackButtonName, Bound);
        AssertHandOn(game, ShopScreenUI.SelectButtonName, "Pick your new gun");
        Assert.Equal("Harrier", Selected(game));
        game.Click(ShopScreenUI.SelectButtonName);
        AssertHandOn(game, ShopScreenUI.BackButtonName, "Back to the menu");
        game.Click(ShopScreenUI.BackButtonName);
        AssertNoFocus(game);
        Assert.False(Executer(game).IsRunning);
        Play(game);
        game.StepUntil(() => game.LevelPlayable(5), Bound, "level 6 playable");
        Assert.Equal("Harrier", game.Runtime.Scenes.FindFirst<Kestavel.Game.Gameplay.Weapons.BoltActionRifleController>()?.weapon?.Name);
    }

    /// <summary>Steps until the control takes taps, with the onboarding hand hidden on every frame on the way.</summary>
    private static Engine.UI.Graphic HandHiddenUntilPressable(GameScenario game, string control, string why)
    {
        var hand = game.Runtime.Scenes.FindFirst<OnboardHandView>(includeInactive: true)!;
        game.StepUntil(() =>
        {
            Assert.False(hand.Owner.ActiveInHierarchy && hand.overlay!.Visible, why);
            return UiLocator.Find(game.Runtime, control)?.Owner.GetComponentInParent<Button>() is { Interactable: true };
        }, Bound, control + " taking taps");
        return game.Find(control);
    }

    private static string? Selected(GameScenario game) =>
        game.Runtime.Scenes.FindFirst<Kestavel.Game.Meta.ShopScreen.AutoItemSelection>(includeInactive: true)!.EquippableItemSO?.info.name;

    /// <summary>The hand has come to rest on the control, with its line, and the control is lifted above the dimmed screen.</summary>
    private static void AssertHandOn(GameScenario game, string control, string hint)
    {
        var view = game.Runtime.Scenes.FindFirst<OnboardHandView>(includeInactive: true)!;
        game.StepUntil(() => UiLocator.Find(game.Runtime, OnboardingOverlay.CaptionName) is not null && view.caption!.Content == hint, Bound, $"the hand's line \"{hint}\"");
        game.Run(70);
        var target = game.WaitFor(control, Bound);
        Assert.Equal(FocusBackdrop.Name, target.Owner.Transform.Parent!.Owner.Name);
        var tip = game.Find("Tip Ring");
        Assert.True(UiLocator.VisibleBounds(target).Contains(UiLocator.VisibleBounds(tip).Center), "the hand points at " + control);
        var line = game.Find(OnboardingOverlay.CaptionName).Rect.ScreenBounds;
        var screen = new Rect(0f, 0f, game.Runtime.Device.ScreenWidth, game.Runtime.Device.ScreenHeight);
        Assert.True(screen.Contains(new System.Numerics.Vector2(line.X, line.Y)) && screen.Contains(new System.Numerics.Vector2(line.X + line.Width, line.Y + line.Height)), $"the line at {line} is on the screen");
    }

    private static void AssertNoFocus(GameScenario game)
    {
        game.Run(2);
        Assert.Null(UiLocator.Find(game.Runtime, OnboardingOverlay.CaptionName));
    }

    /// <summary>Closes the after-win ad when one shows, checks the hand on CONTINUE when an onboarding runs, and taps it once it can be pressed.</summary>
    private static void Continue(GameScenario game, string? hint = null)
    {
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        if (hint is not null)
        {
            AssertHandOn(game, CompletePanel.ContinueButtonName, hint);
        }
        game.Click(game.WaitFor("CONTINUE", Bound));
    }

    /// <summary>
    /// Nothing is dimmed while the panel counts up, and the hand waits until CONTINUE can be pressed; the rank-up popup
    /// then comes over the CONTINUE the hand points at: the hand waits behind it and comes back once it is claimed.
    /// </summary>
    private static void ContinueBehindTheRankUp(GameScenario game)
    {
        game.Run(5);
        Assert.Null(UiLocator.Find(game.Runtime, FocusBackdrop.Name));
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        var proceed = game.WaitFor(CompletePanel.ContinueButtonName, Bound).Owner.GetComponent<Button>()!;
        Assert.False(proceed.Interactable, "CONTINUE fades in before it takes a tap");
        var claim = HandHiddenUntilPressable(game, RankStep.ClaimButtonName, "the hand waits for CONTINUE to take a tap and for the rank-up popup that comes over it");
        game.Run(2);
        Assert.False(game.Runtime.Scenes.FindFirst<OnboardHandView>(includeInactive: true)!.overlay!.Visible, "the hand hides behind the popup");
        game.Click(claim);
        AssertHandOn(game, CompletePanel.ContinueButtonName, CompletePanelOnboarding.ContinueHint);
        game.Click(game.WaitFor("CONTINUE", Bound));
    }

    private static void Play(GameScenario game) => game.Click(game.WaitForPressable(MainMenuScene.PlayButtonName, Bound));
}
