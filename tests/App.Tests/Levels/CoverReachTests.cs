/*
 * Checks which covers an enemy's cover controller lists as the enemy moves, using prefabs placed
 * by hand around it in a level built without being activated. Each half sets positions, steps the
 * host a few times so the list can catch up, then compares the complete list.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.App.Tests.Levels;

/// <summary>An enemy's cover detector as the levels build it, among props, limbs and barrels.</summary>
public sealed class CoverReachTests
{
    [Fact]
    public void An_enemy_finds_the_cover_in_its_reach_and_lets_it_go_once_it_walks_away()
    {
        using var play = new LevelPlay(0, activate: false);
        var spot = new Vector3(40f, 0f, 40f);
        var enemy = play.Runtime.Prefabs.Instantiate(UnitPrefabs.Enemy, play.Root.Transform)!;
        enemy.Transform.Position = spot;
        var near = play.Runtime.Prefabs.Instantiate("Prop_Crate", play.Root.Transform)!;
        near.Transform.Position = spot + new Vector3(1.5f, 0f, 0f);
        var far = play.Runtime.Prefabs.Instantiate("Prop_Sandbags", play.Root.Transform)!;
        far.Transform.Position = spot + new Vector3(30f, 0f, 0f);
        // The barrel stands about 1.1 m from the enemy, nearer than the crate at 1.5 m, so it
        // would appear in the list if anything within reach counted as cover.
        play.Runtime.Prefabs.Instantiate(UnitPrefabs.Explosive, play.Root.Transform)!.Transform.Position = spot + new Vector3(-1f, 0f, 0.5f);
        var cover = enemy.GetComponent<AIStateController>()!.coverController!;

        play.Host.Step(3);
        Assert.Equal([near.GetComponentInChildren<CoverableArea>()!], cover.coverableAreas);

        // Puts the enemy 1 m from the sandbags and 27.5 m from the crate, so the crate must leave
        // the list as the sandbags enter it.
        enemy.Transform.Position = spot + new Vector3(29f, 0f, 0f);
        play.Host.Step(3);
        Assert.Equal([far.GetComponentInChildren<CoverableArea>()!], cover.coverableAreas);
    }
}
