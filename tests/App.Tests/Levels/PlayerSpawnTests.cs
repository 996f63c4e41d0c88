/*
 * Checks the state the player's spawn leaves behind and the moment it hands the level on. The
 * first test boots the composed game, waits until level 1 is playable and inspects the finished
 * player through scene lookups. The second drives a single level through LevelPlay, records the
 * fades raised on its channel and counts frames until the spawner is among the flow's completed
 * actions.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>The level's player comes from its loader: spawned at the first firing position, armed, announced, standing, and the level goes on a second later.</summary>
public sealed class PlayerSpawnTests
{
    [Fact]
    public void The_spawned_player_stands_armed_at_its_loader_and_the_camera_director_takes_its_camera_as_the_default()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), 900, "level 1 playable");
        var player = game.Runtime.Scenes.FindWithTag("Player")!;
        var loader = player.GetComponentInParent<PlayerLoader>()!;

        Assert.Same(player, loader.body);
        Assert.Same(player.GetComponent<PlayerDefaultCameraController>()!.defaultCamera, KestaCameraSwitcher.Instance!.defaultCamera);
        Assert.Equal("Kestrel", game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!.weapon!.Name);
        Assert.Equal("Items/Guns/Kestrel", loader.currentItem!.AssetPath);
        Assert.True(player.GetComponent<PlayerAnimatorController>()!.Standing);
        var turn = MathUtil.FromEulerDegrees(LevelPlayer.CameraTurn);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this bound allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(turn, player.Transform.Find("Player Camera")!.LocalRotation) > 0.9999f);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_first_step_fades_in_at_the_spawn_report_and_hands_on_to_the_stage_a_second_of_real_time_later()
    {
        // The level is held back until the cinematic is cleared and the fade handler attached; a
        // handler added after activation could miss the first fade.
        using var play = new LevelPlay(0, activate: false);
        play.Find<GameCinematicController>().initialCinematic = null;
        var fades = new List<bool>();
        play.Channel<Kestavel.Game.Gameplay.Channels.FadeChannelSO>(LevelRoadChannels.Fade).onEventRaised += (fadeIn, _, _) => fades.Add(fadeIn);
        var flow = play.Find<GameFlowActionController>();
        var stage = play.Find<Stage>();
        play.Root.GetComponent<LevelStarter>()!.ActivateLevel();
        play.Host.Step();

        // The condition also checks each frame it is asked about: until the spawner has completed,
        // no stage unit may have spawned.
        var frames = play.StepUntil(() =>
        {
            if (flow.completedActions.OfType<PlayerSpawner>().Any())
            {
                return true;
            }
            Assert.Empty(stage.stageUnitLoader!.spawnedUnits);
            return false;
        }, LevelPlay.PlayerSpawnBound, "the player's spawn handing on");

        Assert.Equal([true], fades);
        // One second at 60 frames a second, with a frame of slack either way.
        Assert.InRange(frames, 59, 61);
        play.Host.Step(5);
        Assert.NotEmpty(stage.stageUnitLoader!.spawnedUnits);
    }
}
