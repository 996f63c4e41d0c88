using Kestavel.App.Catalogue;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Items;

namespace Kestavel.App.Tests.Combat;

/// <summary>The gun the player equips is kept in the save file and is the gun of the next launch's level.</summary>
public sealed class MainGunTests
{
    private const int Bound = 900;

    [Fact]
    public void A_chosen_gun_is_saved_and_carried_into_the_level_of_the_next_launch()
    {
        var first = GameScenario.BootIntoGame();
        first.StepUntil(() => first.LevelPlayable(0), Bound, "level 1 playable");
        Assert.Equal("Kestrel", Gun(first));
        var falcon = first.Runtime.Assets.Require<TVLEquippableItemSO>("Items/Guns/Falcon");
        first.Runtime.Assets.Obtain<TVLItemEventChannelSO>(ProgressionChannels.MainItemChanged).RaiseEvent(falcon);
        Assert.True(first.Runtime.Assets.Obtain<BoolReturnItemParamEventChannelSO>(ProgressionChannels.ItemMainStatusRequested).RaiseEvent(falcon));
        first.Run(2);

        using var second = first.Relaunch();
        second.StepUntil(() => second.LevelPlayable(0), GameScenario.StartupFrameBound + Bound, "level 1 playable again");

        Assert.Equal("Falcon", Gun(second));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void An_equipped_gun_naming_no_gun_object_arms_the_restarted_level_with_the_default_gun_and_says_so()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 1 playable");
        var level = game.Runtime.Scenes.ActiveScene!;
        var falcon = game.Runtime.Assets.Require<TVLEquippableItemSO>("Items/Guns/Falcon");
        falcon.objectRef = null;
        game.Runtime.Assets.Obtain<TVLItemEventChannelSO>(ProgressionChannels.MainItemChanged).RaiseEvent(falcon);

        game.Scope().StandUntilTakenDown();
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();
        game.Click("RESTART");
        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(0), Bound, "level 1 played again");

        Assert.Equal("Kestrel", Gun(game));
        Assert.Contains(game.Warnings, w => w.Contains("MAIN WEAPON REF NULL GELDİ : ", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    private static string? Gun(GameScenario game) => game.Runtime.Scenes.FindFirst<BoltActionRifleController>()?.weapon?.Name;
}
