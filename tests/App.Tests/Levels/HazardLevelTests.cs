/*
 * Builds single levels from their descriptions and checks the hazards placed in them. The tests
 * act on the built objects directly, by handing a bullet to a cylinder or clearing stages, then
 * step the host so physics can move the bodies and compare positions. The last one edits a private
 * copy of the content first, since the level is built from that folder when the play object is
 * created.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Triggers;

namespace Kestavel.App.Tests.Levels;

/// <summary>The level hazards: the fuel station that blows once all its cylinders are shot, loose crates at a landing, and hazard kinds a level may not name.</summary>
public sealed class HazardLevelTests
{
    private const int FuelLevel = 51;

    [Fact]
    public void The_fuel_station_blows_up_only_when_its_last_cylinder_is_shot_and_throws_its_cylinders()
    {
        using var play = new LevelPlay(FuelLevel);
        Assert.Contains(play.Description.hazards, h => h.prefab == HazardPrefabs.FuelTank);
        var station = play.Find<ExplosiveMeshController>();
        var gun = play.Runtime.Scenes.FindWithTag("Player")!.GetComponentInChildren<Weapon>()!;

        // The fireball is looked for before each hit, so with three cylinders it must be missing
        // after zero, one and two hits, and present only after the third.
        for (var i = 0; i < station._interactionPoints.Length; i++)
        {
            Assert.DoesNotContain(play.Runtime.Scenes.FindAll<Engine.Rendering.ShapeRenderer>(), r => r.Owner.Name == "Fireball");
            station._interactionPoints[i].OnBulletHit(gun.magazine!.LoadBullet(), default);
        }

        Assert.Contains(play.Runtime.Scenes.FindAll<Engine.Rendering.ShapeRenderer>(), r => r.Owner.Name == "Fireball");
        play.Host.StepSeconds(0.5f);
        // Half a second on, a thrown cylinder may be high up or on its way down, so either height
        // or remaining speed counts as thrown.
        Assert.All(station._interactionPoints, p => Assert.True(p.Transform.Position.Y > 1.2f || p._myTargetable!.MyChest!.Velocity.LengthSquared() > 0f));
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void The_loose_crates_at_a_vaults_landing_stay_put_until_the_player_lands_there_then_tumble_away()
    {
        using var play = new LevelPlay(30, withMainCamera: true);
        var stages = play.Find<StageController>();
        var landing = play.Description.stages.FindIndex(s => s.move == StageMove.Vault);
        var crates = play.FindAll<OnTargetEnterTriggerPoint>().Single();
        var bodies = crates.GetComponent<ExplosionOnTargetsAction>()!.forceOnTargets.Select(f => f.rigidbody!).ToList();
        // The list fixes the positions now; a lazy query would read them again after the crates
        // moved and find no distance at all.
        var start = bodies.Select(b => b.Transform.Position).ToList();
        play.ClearStages(landing);
        Assert.False(crates.isTriggered);
        // The small tolerance allows for bodies settling; tumbling away is measured below by a
        // much larger distance.
        Assert.All(bodies.Zip(start), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) < 0.05f));

        play.StepUntilStageStarts(landing);
        play.Host.StepSeconds(0.5f);

        Assert.True(crates.isTriggered);
        Assert.All(bodies.Zip(start), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) > 0.3f, $"{p.First.Transform.Position} from {p.Second}"));
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void A_hazard_of_an_unknown_kind_is_logged_and_left_out_and_the_rest_of_the_level_is_built()
    {
        using var content = new LevelContent();
        // Placed first, so the fuel station comes after the unknown kind in the list and its
        // presence shows that building went on.
        content.Edit(FuelLevel, level => level.hazards.Insert(0, new PropPlacement { prefab = "Hazard_Volcano" }));
        // Declared after the content copy and therefore disposed before it, so the folder outlives
        // the level that was built from it.
        using var play = new LevelPlay(FuelLevel, content.Folder);

        Assert.Contains(play.Errors, e => e.Contains("\"Hazard_Volcano\"", StringComparison.Ordinal));
        Assert.DoesNotContain(play.Errors, e => e.Contains("bad description", StringComparison.Ordinal));
        Assert.Single(play.FindAll<ExplosiveMeshController>());
        Assert.Equal(play.Description.stages.Count, play.Find<StageController>().stages.Count);
    }
}
