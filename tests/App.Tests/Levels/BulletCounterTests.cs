using Kestavel.App.Catalogue;
using Kestavel.App.Player;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.App.Tests.Levels;

public sealed class BulletCounterTests
{
    [Fact]
    public void The_bullet_counter_shown_again_reads_the_bullets_left_at_once()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), 900, "level 0 playable");
        var assets = game.Runtime.Assets;
        var counter = game.Runtime.Scenes.FindFirst<BulletCounter>()!;
        var left = assets.Require<IntReturnEventChannelSO>(LevelChannelPaths.BulletsLeftRequested).RaiseEvent();
        counter.Owner.SetActive(false);
        assets.Require<IntEventChannelSO>(CombatChannelPaths.SetBulletCount).RaiseEvent(left - 2);
        game.Run(1);

        counter.Owner.SetActive(true);

        Assert.Equal((left - 2).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.count!.Content);
    }
}
