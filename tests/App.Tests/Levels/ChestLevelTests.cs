/*
 * Plays one level from launch to relaunch: it waits for the first fight, shoots a chest through
 * the scope, wins the level and carries on to the next one. The wallet is read through the game's
 * own request channel before the shot, after the win and again in the relaunched game, so each
 * step is judged by what the running game answers.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Targets.Chests;

namespace Kestavel.App.Tests.Levels;

/// <summary>An in-level chest shot open as a player does: it pays its gold into the wallet, which keeps it across a relaunch.</summary>
public sealed class ChestLevelTests
{
    private const int ChestLevel = 1;

    [Fact]
    public void A_shot_chest_opens_pays_its_gold_into_the_wallet_and_the_gold_is_there_after_a_relaunch()
    {
        using var game = LevelEntry.Launch(ChestLevel);
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, GameScenario.LevelBound, "the first stage's fight");
        var chest = game.Runtime.Scenes.FindFirst<ChestTargetable>()!;
        // Taken before the shot, so the later comparisons measure a gain and hold whatever the
        // wallet started with.
        var before = Wallet(game);
        var lid = chest.Transform.Find("Lid")!;

        game.Scope().ShootAt(chest.Transform.Position + new Vector3(0f, 0.4f, 0f));
        game.StepUntil(() => Wallet(game) >= before + ChestPrefabs.Gold, 240, "the chest's gold reaching the wallet");

        Assert.True(chest.AmIDead);
        Assert.False(chest.chestAction!.lockGO!.ActiveSelf);
        // The angle may be given as negative or wrapped into 0 to 360: a lid swung to -100 degrees
        // passes as -100 or as 260, while a closed one at 0 passes neither test.
        Assert.True(lid.LocalEulerAngles.X < -60f || lid.LocalEulerAngles.X > 200f, $"the lid swung open to {lid.LocalEulerAngles}");
        game.WinLevel(ChestLevel);
        var won = Wallet(game);
        Assert.True(won >= before + ChestPrefabs.Gold);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(game.WaitFor("CONTINUE", GameScenario.LevelBound));
        // Levels are indexed from 0 and labelled from 1, so winning index 1 leads to index 2,
        // shown as "LEVEL 3".
        game.WaitFor($"LEVEL {ChestLevel + 2}", GameScenario.LevelBound);

        using var relaunched = game.Relaunch();
        relaunched.StepUntil(() => relaunched.LevelPlayable(ChestLevel + 1), GameScenario.StartupFrameBound + GameScenario.LevelBound, "the next level playable");
        Assert.Equal(won, Wallet(relaunched));
        Assert.Empty(relaunched.Errors);
    }

    private static int Wallet(GameScenario game) => game.Runtime.Assets.Obtain<CurrencyValueReturnEventChannelSO>(LevelChannels.CurrencyValueRequested)
        .RaiseEvent(game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin));
}
