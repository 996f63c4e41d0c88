/*
 * Launches the hostage level, fails it by shooting the hostage, revives the units through a
 * rewarded ad and then frees the new hostage by its post. The counter text is read at the start,
 * after the revive and after the rescue, so a revive wrongly counted as a rescue would show as 1 /
 * 1 too early.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Props;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>The level interface's rescue counter on the hostage level: a shot hostage brought back by the fail panel is no rescue until its new post is shot.</summary>
public sealed class RescueCounterScenarioTests
{
    private const int HostageLevel = 3;

    [Fact]
    public void After_the_killed_units_come_back_the_rescue_counter_counts_only_the_new_post_shot()
    {
        using var game = LevelEntry.Launch(HostageLevel);
        var rescue = game.Runtime.Scenes.FindFirst<StageController>()!.stages[0].stageUnitLoader!.spawnedUnits.OfType<PropRescueLoader>().Single();
        var counter = game.Runtime.Scenes.FindFirst<IconAIController>()!.rescueIconNode!.targetCountTxt!;
        // This reference is held across the revive, and the old hostage is expected to be still
        // dead afterwards.
        var hostage = rescue.hostileLoader!.Unit!;
        game.StepUntil(() => !GameScenario.IntroPlaying(game.Runtime), GameScenario.IntroFrameBound, "the opening flight over");
        Assert.Equal("0 / 1", counter.Content);

        game.Scope().ShootAt(hostage.myTargetable!.MyChest!.Transform.Position);
        game.WaitFor("LEVEL FAILED", 300);
        game.DismissInterstitial();
        AdWatcher.WatchRewarded(game, LevelPanels.ReviveUnitsButtonName, "Close");
        game.Run(60);
        Assert.True(hostage.myTargetable.AmIDead);
        Assert.Equal("0 / 1", counter.Content);

        // Looked up through the loader's body after the revive, so that the shot goes to the post
        // now standing.
        var post = (CapsuleCollider)rescue.body!.GetComponentInChildren<PropHitPoint>()!.GetComponent<Collider>()!;
        game.Scope().ShootAt(post.Transform.TransformPoint(post.Center + new Vector3(0f, 0.85f, 0f)));
        // A null along the chain also compares as not false, so the wait ends if the hit point or
        // its target is gone as well as when it is dead.
        game.StepUntil(() => post.GetComponent<PropHitPoint>()?.MyTargetable?.AmIDead != false, 120, "the new post shot");
        // A few more frames let the counter's text catch up with the shot.
        game.Run(5);

        Assert.Equal("1 / 1", counter.Content);
        Assert.Empty(game.Errors);
    }
}
