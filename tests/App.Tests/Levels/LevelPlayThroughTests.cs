/*
 * Plays the first level inside the fully booted game, through fights, panels and videos, to the
 * menu, a restart or a second chance. Each test boots its own GameScenario, waits until level 0 is
 * playable, brings about one outcome and then works the panel by its buttons. Amounts are asked
 * for over the return channels, where RaiseEvent answers with the value the running game supplies.
 * An interstitial comes up with the end panel and is closed before a panel button is used. Each
 * test finishes by checking that no errors were gathered.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.World.Targets.Chests;

namespace Kestavel.App.Tests.Levels;

/// <summary>The first level as a player meets it after start-up: its stages, its end, its panels.</summary>
public sealed class LevelPlayThroughTests
{
    /// <summary>
    /// Limit in frames for the long waits, such as a level becoming playable.
    /// </summary>
    private const int Bound = 900;

    [Fact]
    public void The_saved_level_plays_stage_by_stage_to_the_complete_panel_and_continue_leads_to_the_next_level_in_the_menu()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        Assert.NotNull(game.Find("LEVEL"));
        game.ClearAllStages();

        game.WaitFor("LEVEL COMPLETE", Bound);
        var coin = game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var won = game.Runtime.Assets.Obtain<CurrencyValueReturnEventChannelSO>(LevelChannels.LevelTotalRewardRequested).RaiseEvent(coin);
        // The wallet equals the level's reward, so it held no coins before and the reward was paid
        // just once.
        Assert.Equal(won, game.Runtime.Assets.Obtain<CurrencyValueReturnEventChannelSO>(LevelChannels.CurrencyValueRequested).RaiseEvent(coin));
        Assert.True(AdWatcher.CloseInterstitial(game, withinFrames: 600));
        game.Click(game.WaitFor("CONTINUE", Bound));
        game.WaitFor("LEVEL 2", Bound);
        // The menu must have replaced the level, not been laid over it.
        Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));
        Assert.Empty(game.Errors);

        // A second start must bring back both the next level and the coins from what the first one
        // saved.
        using var relaunched = game.Relaunch();
        relaunched.StepUntil(() => relaunched.LevelPlayable(1), GameScenario.StartupFrameBound, "the saved level 1 playable");
        Assert.Equal(won, relaunched.Runtime.Assets.Obtain<CurrencyValueReturnEventChannelSO>(LevelChannels.CurrencyValueRequested).RaiseEvent(coin));
        Assert.Equal(Money(won), relaunched.Runtime.Scenes.FindFirst<CurrencyUIController>()!._currencyText!.Content);

        var counter = relaunched.Runtime.Scenes.FindFirst<IngameUIMoneyTransferer>()!;
        var coinPool = relaunched.Runtime.Scenes.FindFirst<CurrencyHolderPool>()!;
        var chest = relaunched.Runtime.Scenes.FindFirst<ChestTargetable>()!;
        relaunched.Scope().ShootAt(chest.Transform.Position + new Vector3(0f, 0.4f, 0f));
        relaunched.StepUntil(() => chest.AmIDead, ScopeFinger.ShotBound, "the chest shot open");
        relaunched.StepUntil(() => counter._moneyText!.Content != Money(won), 10, "the counter counting up");
        // Read at the counter's first change, so it has to lie strictly between the old and the
        // new total: the number counts up and does not jump.
        Assert.InRange(int.Parse(counter._moneyText!.Content, System.Globalization.CultureInfo.InvariantCulture), won + 1, won + ChestPrefabs.Gold - 1);
        relaunched.StepUntil(() => counter._moneyText!.Owner.GetComponentsInChildren<CurrencyUITransferer>().Count > 0, 30, "a coin flying to the counter");
        // Counter and wallet differ for a while: the counter already climbs while a coin is in
        // flight, but the wallet still holds the old sum and gets the gold later.
        Assert.Equal(won, relaunched.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(coin));
        relaunched.StepUntil(() => relaunched.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(coin) == won + ChestPrefabs.Gold, 90, "the chest's gold reaching the wallet");
        Assert.Equal(Money(won + ChestPrefabs.Gold), counter._moneyText.Content);
        // Coins resting in the pool may be switched off, so inactive ones are counted too.
        relaunched.StepUntil(() => coinPool.Owner.GetComponentsInChildren<CurrencyUITransferer>(includeInactive: true).Count >= 4, 90, "the coins back in their pool");
        Assert.Empty(relaunched.Errors);
    }

    [Fact]
    public void A_player_taken_down_sees_the_fail_panel_a_second_later_and_restart_plays_the_level_again()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        // Kept to tell the restarted level from this one; a wait on LevelPlayable(0) alone could
        // be met by the scene that is still loaded.
        var level = game.Runtime.Scenes.ActiveScene!;

        game.Scope().StandUntilTakenDown();
        // No panel after 55 frames, then 10 more to find it, which brackets one second at 60
        // frames a second.
        game.Run(55);
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        game.WaitFor("LEVEL FAILED", 10);
        game.DismissInterstitial();
        game.Click("RESTART");

        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(0), Bound, "level 0 played again");
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_revive_watched_to_the_end_closes_the_fail_panel_and_the_level_goes_on()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var level = game.Runtime.Scenes.ActiveScene!;
        var health = game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!.MyHealth!;
        var revived = 0;
        float? healedTo = null;
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelChannels.PlayerRevived).onEventRaised += () =>
        {
            revived++;
            // Noted while the event is raised, since later frames could change the health before
            // the test looks at it.
            healedTo = health.CurrentHealth;
        };
        KillPlayer(game);
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();

        AdWatcher.WatchRewarded(game, LevelPanels.ReviveButtonName, "Close");
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        Assert.Equal(1, revived);
        Assert.False(health.AmIDead);
        Assert.Equal(health.MaxHealth, healedTo);
        var before = health.CurrentHealth;
        // No frame runs between the reading and the hit, so the health drops by exactly 1, which
        // shows that the revived player can be hurt again.
        health.TakeDamage(1f, null, null);
        Assert.Equal(before - 1f, health.CurrentHealth);
        Assert.Same(level, game.Runtime.Scenes.ActiveScene);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Out_of_bullets_a_watched_ammunition_video_refills_the_stage_allowance_and_closes_the_fail_panel()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var assets = game.Runtime.Assets;
        var bullets = assets.Obtain<IntReturnEventChannelSO>(LevelChannels.BulletsLeftRequested);
        // Asked before the first shot, to have the number the refill must restore.
        var allowance = assets.Obtain<IntReturnEventChannelSO>(CombatChannels.CurrentTotalAmmoRequested).RaiseEvent();
        game.Scope().SpendEveryBullet();
        game.WaitFor("LEVEL FAILED", ScopeFinger.ShotBound);
        game.DismissInterstitial();
        Assert.Equal(0, bullets.RaiseEvent());

        AdWatcher.WatchRewarded(game, LevelPanels.AmmoButtonName, "Close");

        // Without this, an allowance of 0 would let the next check pass with no refill at all.
        Assert.True(allowance > 0);
        Assert.Equal(allowance, bullets.RaiseEvent());
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_skip_level_button_follows_its_remote_switch_and_a_watched_skip_leads_to_the_next_level_in_the_menu()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var level = game.Runtime.Scenes.ActiveScene!;
        KillPlayer(game);
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "SKIP LEVEL"));

        // Changes the config object in memory. The level is then restarted and lost a second time,
        // so the button is looked for on a newly opened panel.
        game.Runtime.Assets.Load<RewardedConfig>(RewardedConfig.ConfigPath)!.admostOnFailLevelSkip = true;
        game.Click("RESTART");
        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(0), Bound, "level 0 played again");
        KillPlayer(game);
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();
        AdWatcher.WatchRewarded(game, LevelPanels.SkipButtonName, "Close");

        game.WaitFor("LEVEL 2", Bound);
        Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));
        Assert.Empty(game.Errors);
    }

    private static void KillPlayer(GameScenario game) => game.Scope().StandUntilTakenDown();

    /// <summary>
    /// Invariant culture keeps the expected text the same on machines with other regional settings.
    /// </summary>
    private static string Money(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
