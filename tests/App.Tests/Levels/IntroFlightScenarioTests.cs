/*
 * Checks the camera flight that opens a level, once in a running game and once on the level data.
 * The first test follows the flight from start to end, comparing the active camera, input, scope
 * button, panel and crosshair before and after, with the same tap tried in both phases. The second
 * builds chosen levels without activating them and measures the flight's path templates against
 * the first stage's targets and firing position.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Player;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Tests.Levels;

public sealed class IntroFlightScenarioTests
{
    private const int Bound = 900;

    [Fact]
    public void A_level_opens_with_the_camera_flying_from_over_the_targets_to_the_shoulder_and_a_tap_in_flight_does_nothing_while_one_after_opens_the_scope()
    {
        using var game = GameScenario.Boot();
        // Waits for loading to end as well, because the flight can already count as playing while
        // the scene is still loading.
        game.StepUntil(() => GameScenario.IntroPlaying(game.Runtime) && !game.SceneLoading.IsLoading, GameScenario.StartupFrameBound, "the opening flight on screen");
        game.Run(1);
        var input = game.Runtime.Scenes.FindFirst<PlayerInputController>()!;
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!;
        var panel = game.Runtime.Scenes.FindFirst<LevelUIController>()!.levelUI!;
        var intro = KestaCameraSwitcher.activeCamera!;
        var player = game.Runtime.Scenes.FindWithTag("Player")!.GetComponentInChildren<VirtualCamera>()!;
        Assert.Equal("Intro Camera", intro.Name);
        Assert.True(intro.Transform.Position.Y > player.Transform.Position.Y + 5f, $"the flight starts at {intro.Transform.Position}");
        Assert.False(input.isActive);
        Assert.False(ScopeButtonShown(game));
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(CrosshairShown(game));

        var centre = new Vector2(game.Runtime.Device.ScreenWidth / 2f, game.Runtime.Device.ScreenHeight / 2f);
        game.Click(centre);
        game.Run(1);
        Assert.False(rifle.isControllable);
        // The tap must neither hand over the rifle nor cut the flight short, so the same camera
        // has to stay active.
        Assert.Same(intro, KestaCameraSwitcher.activeCamera);

        var flight = game.StepUntil(() => !GameScenario.IntroPlaying(game.Runtime), Bound, "the flight over");
        // The step count is turned into seconds at 60 frames each, so 180 frames are 3 seconds.
        // The lower limit catches a flight that is cut off, the upper one a flight that overruns
        // its hold, travel and closing pause together.
        Assert.InRange(flight / 60f, 1f, IntroFlight.HoldSeconds + IntroFlight.FlightSeconds + IntroFlight.EndPause);
        // The intro camera ends where the player camera stands, so the switch between them makes
        // no visible jump.
        Assert.True(Vector3.Distance(intro.Transform.Position, player.Transform.Position) < 0.05f);
        Assert.Equal("Player Camera", KestaCameraSwitcher.activeCamera!.Name);
        Assert.True(input.isActive);
        Assert.True(ScopeButtonShown(game));
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(CrosshairShown(game));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        // The same point as the tap in flight, so only the end of the flight can explain the
        // different result.
        game.Click(centre);
        game.Run(1);
        Assert.True(rifle.isControllable);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(36)]
    [InlineData(61)]
    [InlineData(99)]
    public void Every_level_has_an_opening_flight_whose_paths_start_high_over_its_first_targets_and_end_at_the_players_shoulder(int levelIndex)
    {
        using var play = new LevelPlay(levelIndex, activate: false);
        var motion = play.Find<IntroMotion>();
        Assert.Same(play.Find<GameCinematicController>().initialCinematic, play.Find<IntroCinematic>());
        Assert.Equal(2, motion.dollyPathData!.smoothPathCM.Count);
        var shoulder = play.Find<PlayerStateMachine>().Owner.GetComponentInChildren<VirtualCamera>()!.Transform.Position;
        var firing = play.Description.playerPath[play.Description.stages[0].firingPosition];
        // The built player stands at the start of its path, but the flight ends where the first
        // stage is fought. The shoulder is therefore moved by the difference: from a start at x 2
        // to a firing position at x 6, it shifts by 4.
        shoulder += firing.Position - play.Description.playerPath[0].Position;
        // The average of the first stage's spawn positions, so that spawns at x 2 and x 6 give 4.
        // The stage must have at least one spawn.
        var targets = play.Description.stages[0].spawns.Select(s => s.pose.Position).Aggregate(Vector3.Zero, (a, b) => a + b) / play.Description.stages[0].spawns.Count;
        foreach (var template in motion.dollyPathData.smoothPathCM)
        {
            var track = play.Runtime.Prefabs.Instantiate(template, play.Root.Transform).GetComponent<DollyTrack>()!;
            Assert.True(Vector3.Distance(track.PositionAt(track.Length), shoulder) < 0.05f, $"ends at {track.PositionAt(track.Length)}, shoulder {shoulder}");
            var first = track.PositionAt(0f);
            // Height and ground distance are tested apart: the start lies more than 10 above the
            // targets' middle and within 10 of it on the X and Z plane.
            Assert.True(first.Y > targets.Y + 10f && Vector2.Distance(new Vector2(first.X, first.Z), new Vector2(targets.X, targets.Z)) < 10f, $"starts at {first}, targets {targets}");
            // Length over cart speed is the travel time in seconds; a track of 50 at speed 20
            // takes 2.5.
            Assert.InRange(track.Length / motion.dollyCart!.Speed, 2f, 3f);
        }
    }

    /// <summary>
    /// The search includes inactive objects, so a hidden crosshair is still found and reported as
    /// not shown. It counts as shown only when its object is active and its canvas visible.
    /// </summary>
    private static bool CrosshairShown(GameScenario game) =>
        game.Runtime.Scenes.FindFirst<OutsideScopeCrosshair>(includeInactive: true)!.Owner is { ActiveInHierarchy: true } crosshair && crosshair.GetComponent<Canvas>()!.Visible;

    private static bool ScopeButtonShown(GameScenario game) => game.Runtime.Scenes.FindFirst<UIScope>()!.IsOn;
}
