using Kestavel.App.Catalogue;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Combat;

/// <summary>
/// The game thread's steady frames of the first level allocate nothing: the fight at rest, the fight once a kill's
/// effects have played out, and a kill cinematic's bullet flight and slow-motion death, where only the cinematic's
/// own steps and the rifle's reload may make a few small objects. The level's first kill cinematic builds nothing as it
/// starts: its instance, its sounds and what the engine finds out about its components are made with the level. It runs beside the other tests: a frame in which
/// their allocations set off a collection is left out of the count, as its bytes cannot be told.
/// </summary>
public sealed class PlayAllocationTests
{
    private const int StageBound = 900;

    /// <summary>What the cinematic's step changes and the reload that falls in a measured part may allocate in all.</summary>
    private const long CinematicStepBytes = 1024;

    /// <summary>
    /// What the shot that starts the level's first kill cinematic may allocate up to the cinematic's sixth frame: the
    /// first hit marker and the first uses of the cinematic's own lists. Building the cinematic there costs about 50 KB.
    /// </summary>
    private const long FirstCinematicStartBytes = 4096;

    [Fact]
    public void Frames_of_the_fight_after_a_kill_and_through_the_kill_cinematic_allocate_nothing()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { DataFiles = GameScenarioOptions.NoBannerRefresh });
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList();
        var cinematicWorking = game.Runtime.Assets.Obtain<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking);
        game.Run(120);

        var atRest = MeasureSteady(game, 120);
        game.Scope().ShootAt(enemies[0]);
        game.StepUntil(() => enemies[0].AmIDead, StageBound, "the first enemy falling");
        game.Run(180);
        var afterKill = MeasureSteady(game, 120);
        Func<bool> working = cinematicWorking.RaiseEvent;
        var finger = game.Scope();
        var start = ThreadAllocations.Of(() =>
        {
            finger.ShootAt(enemies[1]);
            game.StepUntil(working, 5, "the kill cinematic starting");
            game.Run(5);
        });
        var flight = Measure(game, 30);
        game.StepUntil(() => enemies[1].AmIDead, StageBound, "the last enemy falling");
        game.Run(5);
        var death = Measure(game, 60);

        Assert.True(cinematicWorking.RaiseEvent(), "the cinematic still plays after the measured frames");
        Assert.Equal((0L, 0L), (atRest.Bytes, afterKill.Bytes));
        Assert.Equal((120, 120), (atRest.Measured, afterKill.Measured));
        Assert.True(start.Bytes <= FirstCinematicStartBytes + (start.Collected ? ThreadAllocations.BufferBytes : 0),
            $"the shot that starts the first kill cinematic allocated {start.Bytes} bytes{(start.Collected ? " (a collection ran)" : "")}");
        Assert.True(flight.Bytes + death.Bytes <= CinematicStepBytes,
            $"the cinematic's flight allocated {flight.Bytes} bytes in {flight.Frames} frames, the death {death.Bytes} bytes in {death.Frames} frames");
        Assert.True(flight.Measured + death.Measured >= 45, $"collections left only {flight.Measured + death.Measured} of the cinematic's 90 frames to measure");
        Assert.True(flight.Frames + death.Frames <= 4, $"{flight.Frames + death.Frames} of the cinematic's {flight.Measured + death.Measured} measured frames allocated");
        Assert.Empty(game.Errors);
    }

    /// <summary>Runs <paramref name="frames"/> frames of a moving scene: the bytes, the allocating frames and the frames measured of them.</summary>
    private static Sample Measure(GameScenario game, int frames) => Measure(game, frames, frames);

    /// <summary>Runs steady frames until <paramref name="frames"/> are measured, at most three times as many.</summary>
    private static Sample MeasureSteady(GameScenario game, int frames) => Measure(game, frames, 3 * frames);

    private static Sample Measure(GameScenario game, int wanted, int bound)
    {
        var sample = new Sample(0L, 0, 0);
        for (var frame = 0; frame < bound && sample.Measured < wanted; frame++)
        {
            var (bytes, collected) = ThreadAllocations.Of(() => game.Run(1));
            if (!collected)
            {
                sample = new Sample(sample.Bytes + bytes, sample.Frames + (bytes > 0 ? 1 : 0), sample.Measured + 1);
            }
        }
        return sample;
    }

    private readonly record struct Sample(long Bytes, int Frames, int Measured);
}
