/*
 * Plays single level scenes through LevelPlay, without start-up or menu, and checks the content,
 * fights, pay, panels and HUD. Shipped descriptions must all build, while bad ones must log one
 * line and give way to the default layout. The play tests wait for a stage's triggered flag, shoot
 * with a finger and step the fake clock to just before and just after a delay. Those that shoot
 * ask for the main camera, because the aim ray is cast through it. Level and stage indices start
 * at 0, but the panels and failure messages count from 1.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Combat;
using Kestavel.App.Ui;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

public sealed class LevelSceneTests
{
    [Fact]
    public void Every_committed_level_description_holds_together_and_builds_without_errors()
    {
        // Left inactive, since this play only lends its runtime for loading the level scenes one
        // after another.
        using var play = new LevelPlay(0, activate: false);
        for (var index = 0; index < LevelLibrary.LevelCount; index++)
        {
            var read = ContentJsonRead(play, index);
            // Problem answers null for a sound description and otherwise the reason, which ends up
            // in the failure message.
            var problem = LevelLibrary.Problem(read, LocationList.Names(play.Runtime));
            Assert.True(problem is null, $"Level {index}: {problem}");
            Assert.Equal(read.location, LevelLibrary.Locations(play.Runtime)[index]);
            var scene = play.Runtime.Scenes.Load(LevelScenes.BuildIndex(index))!;
            var root = scene.Roots.Single(r => r.Name == LevelSceneBuilder.RootName);
            // The scene has not been activated, so stages that are still switched off have to be
            // counted as well.
            Assert.Equal(read.stages.Count, root.GetComponentsInChildren<Stage>(includeInactive: true).Count);
            play.Runtime.Prefabs.Instantiate(LocationNames.EnvironmentAddress(read.location), root.Transform);
        }
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    /// <summary>
    /// In order: cut-off JSON, a prop prefab that does not exist, an unknown location, firing
    /// position 3 on a path with one point, an unknown move, a stage without spawns, and a second
    /// stage that holds only a civilian and a hostage.
    /// </summary>
    [Theory]
    [InlineData("{ \"index\": 0, \"location\": ")]
    [InlineData("{ \"index\": 0, \"location\": \"Harbour\", \"playerPath\": [{ \"position\": [0, 0, 0] }], \"stages\": [{ \"firingPosition\": 0, \"spawns\": [] }], \"props\": [{ \"prefab\": \"Prop_Spaceship\" }] }")]
    [InlineData("{ \"index\": 0, \"location\": \"Moon\", \"playerPath\": [{ \"position\": [0, 0, 0] }], \"stages\": [{ \"firingPosition\": 0, \"spawns\": [] }] }")]
    [InlineData("{ \"index\": 0, \"location\": \"Forest\", \"playerPath\": [{ \"position\": [0, 0, 0] }], \"stages\": [{ \"firingPosition\": 3, \"spawns\": [] }] }")]
    [InlineData("{ \"index\": 0, \"location\": \"Forest\", \"playerPath\": [{ \"position\": [0, 0, 0] }], \"stages\": [{ \"firingPosition\": 0, \"move\": \"fly\", \"spawns\": [] }] }")]
    [InlineData("{ \"index\": 0, \"location\": \"Forest\", \"playerPath\": [{ \"position\": [0, 0, 0] }], \"stages\": [{ \"firingPosition\": 0, \"spawns\": [] }] }")]
    [InlineData("{ \"index\": 0, \"location\": \"Forest\", \"playerPath\": [{ \"position\": [0, 0, 0] }], \"stages\": [{ \"firingPosition\": 0, \"spawns\": [{ \"kind\": \"Enemy\" }] }, { \"firingPosition\": 0, \"spawns\": [{ \"kind\": \"Civilian\" }, { \"kind\": \"Hostage\" }] }] }")]
    public void A_bad_description_logs_once_and_plays_the_default_layout(string json) => AssertDefaultLayout(json);

    /// <summary>
    /// The first case is one spawn past the limit of 64 and is refused by count. In the second,
    /// 40,000 spawns of 55 characters plus separators make about 2.28 million bytes, so the reason
    /// names the file's size and not the number of spawns.
    /// </summary>
    [Theory]
    [InlineData(ContentLimits.MaxSpawnsPerStage + 1, "stage 1 holds 65 spawns, more than 64")]
    [InlineData(40_000, "bytes, more than 1048576")]
    public void A_description_past_the_content_bounds_is_refused_with_its_line_and_plays_the_default_layout(int enemies, string reason)
    {
        var spawns = string.Join(", ", Enumerable.Repeat("""{ "kind": "Enemy", "pose": { "position": [0, 0, 20] } }""", enemies));
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay as text.
        var json = $$"""{ "index": 0, "location": "Forest", "playerPath": [{ "position": [0, 0, 0] }], "stages": [{ "firingPosition": 0, "spawns": [{{spawns}}] }] }""";

        Assert.Contains(reason, AssertDefaultLayout(json), StringComparison.Ordinal);
    }

    /// <summary>Plays level 1 from the description; asserts its one line and the default layout and answers the line.</summary>
    private static string AssertDefaultLayout(string json)
    {
        // Declared before the play, so it is disposed after it and the content outlasts the
        // runtime that reads it.
        using var content = new LevelContent();
        File.WriteAllText(Path.Combine(content.Folder, LevelLibrary.RelativePath(0)), json);
        using var play = new LevelPlay(0, content.Folder);
        play.Runtime.Assets.Require<LevelScenesSO>(LevelScenesSO.ConfigPath);

        // Exactly one matching line is allowed, so a silent fallback fails as well as a repeated
        // message.
        var line = Assert.Single(play.Errors, e => e.Contains("Level_000 has a bad description", StringComparison.Ordinal));
        var spawners = play.Find<StageUnitLoader>().unitsToLoad;
        // Find answers with the first loader under the root, hence the comparison with stage 0 of
        // the default layout.
        Assert.Equal(LevelLibrary.DefaultLayout(0).stages[0].spawns.Count, spawners.Count);
        Assert.All(spawners, s => Assert.NotNull(s.MyTargetable));
        return line;
    }

    /// <summary>The fourth level pays 130 for its win, 10 for each kill and 5 more for each head shot.</summary>
    [Fact]
    public void A_level_is_played_through_its_stages_to_the_complete_panel_and_pays_its_money()
    {
        using var play = new LevelPlay(3, withMainCamera: true);
        var stages = play.Find<StageController>();
        var player = play.Runtime.Scenes.FindWithTag("Player")!;
        Assert.Equal(play.Description.playerPath[0].Position, player.Transform.Position);
        Assert.Equal(2, stages.TotalStageCount);

        var finger = play.Finger();
        var cinematics = play.Find<GameCinematicController>();
        for (var s = 0; s < stages.TotalStageCount; s++)
        {
            var stage = stages.stages[s];
            play.StepUntilStageStarts(s);
            // A stage holds only an index into playerPath, so the expected place is looked up
            // there.
            Assert.True(Vector3.Distance(play.Description.playerPath[play.Description.stages[s].firingPosition].Position, player.Transform.Position) < 1e-4f);
            var spawned = stage.stageUnitLoader!.spawnedUnits;
            // Each unit's body must still stand where its loader is. Patrolling civilians are left
            // out because they walk away from that spot.
            Assert.All(spawned.Where(u => u is not CivilianLoader { isPatroling: true }), u => Assert.True(Vector3.Distance(u.Transform.Position, u.body!.Transform.Position) < 1e-3f));
            finger.DownStage(s);
            play.StepUntil(() => !cinematics.IsCinematicWorking, LevelFinger.StageEndBound, "the kill cinematic ending");
            // Not yet counted at 1.9 seconds but counted at 2.1, so the stage completes about two
            // seconds after the kill cinematic has ended.
            play.Host.StepSeconds(1.9f);
            Assert.Equal(s, stages.CompletedStageCount);
            play.Host.StepSeconds(0.2f);
            Assert.Equal(s + 1, stages.CompletedStageCount);
        }

        var labels = play.Find<CompleteUIObjects>();
        var panel = play.Find<Kestavel.Game.World.Flow.LevelCompleteCatcher>().completeUI!;
        Assert.False(play.Shown(panel));
        // The panel has a delay of its own: hidden when the last stage is counted, open 2.1
        // seconds later.
        play.Host.StepSeconds(2.1f);
        Assert.True(play.Shown(panel));
        var coin = play.Channel<CurrencyTypeSO>(CurrencyPaths.Coin);
        var paid = play.Channel<CurrencyValueReturnEventChannelSO>(LevelChannels.CurrencyValueRequested).RaiseEvent(coin);
        var kills = player.GetComponent<PlayerKillCollector>()!;
        Assert.True(kills._killCount >= 3, $"the player's shots took down {kills._killCount} enemies");
        // The number of kills and head shots depends on how the fight went, so the pay is worked
        // out from the player's own counters. With 3 kills, one of them a head shot, it is 130 +
        // 30 + 5 = 165.
        Assert.Equal(130 + kills._killCount * 10 + kills._headShotCount * 5, paid);
        play.Host.StepSeconds(3f);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), labels._totalCompleteMoneyText!.Content);

        var mainMenuAsked = new List<GameSceneSO>();
        play.Channel<LoadEventChannelSO>(LevelRoadChannels.LoadMenu).onLoadingRequested += (scene, _, _) => mainMenuAsked.Add(scene);
        play.Host.StepSeconds(3.5f);
        play.Click(CompletePanel.ContinueButtonName);
        // The second click must have no effect; the check for a single menu request below depends
        // on it.
        play.Click(CompletePanel.ContinueButtonName);
        // The click does not leave the level at once. The request comes within the next 1.6
        // seconds, by when the money label has run down to 0.
        Assert.Empty(mainMenuAsked);
        play.Host.StepSeconds(1.6f);
        Assert.Equal("0", labels._totalCompleteMoneyText.Content);
        Assert.Same(play.Channel<GameSceneSO>(SceneAssetPaths.MainMenu), Assert.Single(mainMenuAsked));
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Theory]
    [InlineData(30, 2, StageMove.Vault)]
    [InlineData(60, 2, StageMove.Jump)]
    public void A_vault_or_jump_carries_the_player_over_an_arc_to_the_next_firing_position_and_its_heading_before_its_stage_starts(int levelIndex, int stageIndex, StageMove move)
    {
        using var play = new LevelPlay(levelIndex, withMainCamera: true);
        // Ties the case to the level content: if that stage gets another move, the test stops here
        // and not at a puzzling height.
        Assert.Equal(move, play.Description.stages[stageIndex].move);
        var stages = play.Find<StageController>();
        var player = play.Runtime.Scenes.FindWithTag("Player")!;
        play.ClearStages(stageIndex);

        var highest = 0f;
        // The condition also does work: it runs again as the frames pass, so it records the
        // highest point of the arc while it waits for the stage.
        play.StepUntil(() =>
        {
            highest = MathF.Max(highest, player.Transform.Position.Y);
            return stages.stages[stageIndex].triggered;
        }, LevelFinger.StageStartBound, $"stage {stageIndex + 1} starting");

        // The height is the world Y and the search starts from 0, so a player who merely walked
        // along ground at that level would miss the lower limit.
        Assert.InRange(highest, 1f, 2f);
        var firing = play.Description.playerPath[play.Description.stages[stageIndex].firingPosition];
        Assert.True(Vector3.Distance(firing.Position, player.Transform.Position) < 0.05f, $"{player.Transform.Position} is not at {firing.Position}");
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows about 2.6 degrees.
        var facing = Vector3.Dot(Vector3.Transform(Vector3.UnitZ, firing.Rotation), player.Transform.Forward);
        Assert.True(facing > 0.999f, $"the player faces {player.Transform.Forward}, not the firing position's heading");
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void A_shot_civilian_cuts_the_input_at_once_fails_the_level_a_second_later_and_restart_asks_for_the_same_level()
    {
        using var play = new LevelPlay(1, withMainCamera: true);
        var civilian = play.FindAll<Targetable>().First(t => t.TargetableType == TargetableType.Civilian);
        var fail = play.Find<FailUIController>();
        var restarted = new List<int>();
        var input = new List<bool>();
        // Both lists are hooked up before the shot, so they also catch what is raised during it.
        play.Channel<IntEventChannelSO>(LevelRoadChannels.LevelRestart).OnEventRaised += restarted.Add;
        play.Channel<BoolEventChannelSO>(LevelChannels.UserInputStatus).onEventRaised += input.Add;

        new ScopeFinger(play.Runtime, play.Host).ShootDown(civilian);
        // Checked before the clock is stepped on: input is switched off once, ahead of the panel.
        Assert.Equal([false], input);
        play.Host.StepSeconds(0.9f);
        Assert.False(play.Shown(fail.failUI!));
        play.Host.StepSeconds(0.2f);

        Assert.True(play.Shown(fail.failUI!));
        Assert.True(play.Shown(fail.shootAlliePanel!));
        // The label counts from 1, so level index 1 reads 2, while the restart channel below
        // carries the index itself.
        Assert.Equal("2", fail._levelText!.Content);
        play.Click(LevelPanels.RestartButtonName);
        // A second click on the same button must not ask for another restart.
        play.Click(LevelPanels.RestartButtonName);
        Assert.Equal([1], restarted);
    }

    [Fact]
    public void The_player_killed_fails_the_level_one_second_later()
    {
        using var play = new LevelPlay(0, withMainCamera: true);
        var fail = play.Find<FailUIController>();

        new ScopeFinger(play.Runtime, play.Host).StandUntilTakenDown();
        // Stops at 0.9 and then 1.1 seconds after the player went down, on either side of the
        // one-second delay.
        play.Host.StepSeconds(0.9f);
        Assert.False(play.Shown(fail.failUI!));
        play.Host.StepSeconds(0.2f);

        Assert.True(play.Shown(fail.playerDeadPanel!));
    }

    /// <summary>The level whose first stage places a barrel beside an enemy, in sight of the player past the crate that covers that enemy.</summary>
    private const int BarrelLevel = 21;

    [Fact]
    public void A_placed_barrel_blows_up_when_shot_taking_the_enemies_in_its_reach_and_only_those()
    {
        using var play = new LevelPlay(BarrelLevel, withMainCamera: true);
        var stage = play.Find<StageController>().CurrentStage!;
        var barrel = play.Find<ExplosiveTargetable>();
        play.StepUntil(() => stage.triggered, LevelFinger.StageStartBound, "the first stage's fight");
        var finger = new ScopeFinger(play.Runtime, play.Host);
        var aimPoint = barrel.Transform.Position + new Vector3(0f, 0.5f, 0f);
        // Takes down whoever would stop the bullet short of the barrel, but spares those in reach,
        // who are left for the blast. ToList fixes the selection first, because the shots change
        // who is alive while the loop runs.
        foreach (var inFront in stage.TargetsAlive.Where(t => StandsInTheLine(play, t, aimPoint) && !InReach(t, barrel)).ToList())
        {
            finger.ShootDown(inFront);
        }
        // Both groups are taken before the shot. A target that fits neither is left out, as its
        // distance does not settle whether the blast touches it.
        var near = stage.TargetsAlive.Where(t => InReach(t, barrel)).ToList();
        var beyond = stage.TargetsAlive.Where(t => BeyondReach(t, barrel)).ToList();
        // Assert.All passes on an empty list, so each group needs at least one member for the
        // later checks to mean anything.
        Assert.NotEmpty(near);
        Assert.NotEmpty(beyond);

        // Waits for the crosshair to rest on the barrel itself, so that nobody in front takes the
        // bullet.
        finger.ShootAt(aimPoint, releaseWhen: () => finger.UnderCrosshair == barrel);
        play.StepUntil(() => barrel.AmIDead, ScopeFinger.ShotBound, "the shot barrel blowing up");

        Assert.All(near, t => Assert.True(t.AmIDead));
        Assert.All(beyond, t => Assert.False(t.AmIDead));
        Assert.False(barrel.Owner.ActiveInHierarchy);
        var fireball = Assert.Single(play.Runtime.Scenes.FindAll<ShapeRenderer>(), r => r.Owner.Name == "Fireball");
        // The sparks are looked for one frame after the fireball.
        play.Host.Step();
        var sparks = play.Runtime.Scenes.FindAll<ShapeRenderer>().Where(r => r.Owner.Name == "Sparks Particle").ToList();
        Assert.NotEmpty(sparks);
        Assert.All(sparks, s => Assert.InRange(Vector3.Distance(s.Transform.Position, barrel.Transform.Position), 0f, 2f));
        play.Host.StepSeconds(0.3f);
        // Partly transparent at this moment, so the fireball fades out; a second later it must be
        // gone altogether.
        Assert.InRange(fireball.Color.A, 0.01f, 0.99f);
        play.Host.StepSeconds(1f);
        Assert.DoesNotContain(play.Runtime.Scenes.FindAll<ShapeRenderer>(), r => r.Owner.Name == "Fireball");
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void A_hurt_player_sees_the_blood_of_its_health_and_a_full_heal_clears_it()
    {
        using var play = new LevelPlay(0);
        var blood = play.Find<CameraBloodController>();
        var health = play.Runtime.Scenes.FindWithTag("Player")!.GetComponent<PlayerHealthController>()!;

        // Losing 60 percent leaves 40 percent, for which the 50 percent blood step is expected.
        health.TakeDamage(health.MaxHealth * 0.6f, null, null);

        Assert.Equal(50f, blood.currentBloodPercentSOs!.healthPercentage);
        Assert.True(play.Shown(blood.currentBloodPercentSOs.spriteAnimation!.Owner));
        // Heals by the whole maximum, more than the 60 percent that is missing; no blood step may
        // remain.
        health.Heal(health.MaxHealth, null);
        Assert.Null(blood.currentBloodPercentSOs);
    }

    [Fact]
    public void The_hud_shows_one_head_per_counted_enemy_and_crosses_out_the_dead()
    {
        using var play = new LevelPlay(0, withMainCamera: true);
        var row = play.Find<StageHeadRow>();
        var stage = play.Find<StageController>().CurrentStage!;
        // Sums the spawns of kind Enemy over all stages, not just the current one; other kinds get
        // no head in the row.
        var enemies = play.Description.stages.Sum(s => s.spawns.Count(p => p.kind == UnitKind.Enemy));
        play.Host.Step();
        Assert.Equal(enemies, row.HeadCount);

        new ScopeFinger(play.Runtime, play.Host).ShootDown(stage.TargetsAlive[0]);
        play.Host.Step();

        Assert.Equal(1, row.MarkedCount);
        Assert.Equal("1 / " + enemies, play.FindAll<IconAINode>()[0].targetCountTxt!.Content);
        // The sky must have taken its horizon colour from the look of the level's own location.
        Assert.Equal(Shapes.Hex(LocationLibrary.Read(play.Runtime, play.Description.location).skyHorizon), play.Find<LevelSky>().horizon);
    }

    [Fact]
    public void A_boss_stage_opens_with_the_boss_poster_which_settles_in_its_slot_and_is_crossed_when_the_boss_dies()
    {
        using var play = new LevelPlay(9, withMainCamera: true);
        var stages = play.Find<StageController>();
        var setter = play.Find<IconAISetter>();
        Assert.False(play.Shown(setter.bossImageGO!));
        // Clears all but the last stage, so the boss stage is the next to open and its poster must
        // be up straight away.
        play.ClearStages(stages.TotalStageCount - 1);

        Assert.True(play.Shown(setter.bossImageGO!));
        Assert.True(play.Shown(setter.fadeGO!));
        Assert.Equal("THE WARLORD", setter.bossTextGO!.GetComponent<Kestavel.Engine.UI.Text>()!.Content);
        play.Host.StepSeconds(3f);
        // The poster has to become a child of the slot, not merely be drawn over it.
        Assert.Same(setter.bossSlotGO!.Transform, setter.bossImageGO!.Transform.Parent);
        Assert.False(play.Shown(setter.fadeGO!));
        Assert.False(play.Shown(setter.bossTextGO!));

        var boss = stages.CurrentStage!.TargetsAlive.Single(t => t.TargetableType == TargetableType.Boss);
        Assert.False(play.Shown(setter.bossDone!));
        // The boss is shot only after its entrance cinematic is over.
        play.StepUntil(() => !play.Find<GameCinematicController>().IsCinematicWorking, LevelFinger.StageEndBound, "the boss's entrance ending");
        new ScopeFinger(play.Runtime, play.Host).ShootDown(boss);
        Assert.True(play.Shown(setter.bossDone!));
    }

    /// <summary>
    /// Throws with the reason when the file cannot be read, so a broken shipped level fails the
    /// test and is not replaced by the default layout.
    /// </summary>
    private static LevelDescription ContentJsonRead(LevelPlay play, int index) =>
        ContentJson.TryRead<LevelDescription>(play.Runtime, LevelLibrary.RelativePath(index), out var failure) ?? throw new InvalidDataException(failure);

    /// <summary>
    /// Measured between the two origins, with exactly 3 counting as out of reach.
    /// </summary>
    private static bool InReach(Targetable target, Targetable barrel) => Vector3.Distance(target.Transform.Position, barrel.Transform.Position) < 3f;

    /// <summary>No limb of the target, wherever its pose puts it, comes within the blast.</summary>
    private static bool BeyondReach(Targetable target, Targetable barrel) =>
        Vector3.Distance(target.Transform.Position, barrel.Transform.Position) > UnitPrefabs.BlastRadius + 1f;

    /// <summary>The target stands between the player and the point, within a body's width of the line the shot takes.</summary>
    private static bool StandsInTheLine(LevelPlay play, Targetable target, Vector3 point)
    {
        var eye = play.Runtime.Scenes.FindWithTag("Player")!.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var line = point - eye;
        var body = target.Transform.Position + new Vector3(0f, 1f, 0f);
        // How far along the line the body lies, as a fraction: 0 at the eye, 1 at the point. For a
        // point 10 units ahead and a body 4 units ahead it is 40 / 100 = 0.4; behind the eye it is
        // negative.
        var along = Vector3.Dot(body - eye, line) / line.LengthSquared();
        // The second test measures from the body to its nearest spot on the line. The limit of
        // 0.95 leaves out a target standing level with the point or beyond it.
        return along is > 0f and < 0.95f && Vector3.Distance(body, eye + (line * along)) < 1f;
    }
}
