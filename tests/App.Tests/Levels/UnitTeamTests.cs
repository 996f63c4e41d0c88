/*
 * Instantiates bodies from unit data without activating the level, and compares the team on their
 * hit points and controllers with the team in the data. The Teams helper collects the field from
 * one controller type at a time, so differently built bodies can share one test. A second test
 * checks how the data assets themselves divide into teams.
 */
using Kestavel.App.Levels;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Units;
using Kestavel.Game.World.Vehicles;

namespace Kestavel.App.Tests.Levels;

/// <summary>A body made from a unit's data fights for the team that data names: every point a bullet can hit, its AI, its health and a horse under it.</summary>
public sealed class UnitTeamTests
{
    [Theory]
    [InlineData("Units/Enemy")]
    [InlineData("Units/Boss")]
    [InlineData("Units/Civilian")]
    [InlineData(UnitPrefabs.HostageData)]
    [InlineData("Units/HorseRider")]
    [InlineData(LevelPlayer.DataPath)]
    public void Every_hit_point_and_team_holder_of_a_body_carries_its_unit_datas_team(string dataPath)
    {
        using var play = new LevelPlay(0, activate: false);
        var data = play.Runtime.Assets.Require<UnitSO>(dataPath);
        // Checked first because a body whose teams are all null would otherwise match null data
        // and pass.
        Assert.NotNull(data.teamType);

        var body = play.Runtime.Prefabs.Instantiate(data.bodyReference, play.Root.Transform)!;
        play.Host.Step(2);

        var hitPoints = body.GetComponentsInChildren<IBulletInteractionPoint>(includeInactive: true);
        // Assert.All passes on an empty collection, so a body without hit points has to be ruled
        // out here.
        Assert.NotEmpty(hitPoints);
        Assert.All(hitPoints, point => Assert.Same(data.teamType, point.TeamType));
        // A given body has just some of these controllers; the others add nothing to the list, and
        // the check below demands at least one holder.
        var holders = Teams<AIStateController>(body, c => c.teamType)
            .Concat(Teams<CivilianStateController>(body, c => c.teamType))
            .Concat(Teams<HostageStateController>(body, c => c.teamType))
            .Concat(Teams<PlayerHealthController>(body, c => c._teamType))
            .Concat(Teams<HorseController>(body, c => c.teamType))
            .ToList();
        Assert.NotEmpty(holders);
        // Assert.Same compares references, so an equal-looking copy of the team asset would fail.
        Assert.All(holders, team => Assert.Same(data.teamType, team));
    }

    [Fact]
    public void The_player_the_enemies_and_the_bystanders_are_three_teams()
    {
        using var play = new LevelPlay(0, activate: false);
        var assets = play.Runtime.Assets;

        var teams = new[] { LevelPlayer.DataPath, "Units/Enemy", "Units/Civilian" }.Select(path => assets.Require<UnitSO>(path).teamType).ToList();

        // Three distinct references mean that no two of player, enemy and civilian share a team.
        // The boss must then share the enemy's and the hostage the civilian's.
        Assert.Equal(3, teams.Distinct().Count());
        Assert.Same(teams[1], assets.Require<UnitSO>("Units/Boss").teamType);
        Assert.Same(teams[2], assets.Require<UnitSO>(UnitPrefabs.HostageData).teamType);
    }

    /// <summary>
    /// Inactive objects are searched too, so a part hidden at the start cannot carry a wrong team
    /// unnoticed. Null teams stay in the sequence, so that a holder left without one fails the
    /// comparison.
    /// </summary>
    private static IEnumerable<TeamTypeSO?> Teams<T>(Kestavel.Engine.Objects.SceneObject body, Func<T, TeamTypeSO?> team) where T : class =>
        body.GetComponentsInChildren<T>(includeInactive: true).Select(team);
}
