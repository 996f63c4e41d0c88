using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Combat;

/// <summary>
/// Once a level's first kills have played out, an ordinary kill (a body or a head shot that plays no cinematic) makes
/// nothing anew on the game thread: the hit marker, the head-shot label, the bullet count, the blood puffs, the enemies'
/// trails and muzzle flashes all come back from what was made before, the kill counter writes its digits into its text
/// and the kill counts' log lines are written from the log's own buffer. Measured in a level whose first stage holds
/// seven enemies, through the scope as a player shoots, from the rifle coming ready until the shot's effects have all
/// gone.
/// </summary>
public sealed class ShotAllocationTests
{
    private const int LevelIndex = 98;
    private const int StageBound = 900;

    /// <summary>Frames after a kill for its marker, its label and its puffs to play out and go back where they came from.</summary>
    private const int EffectFrames = 150;

    /// <summary>
    /// What an ordinary kill still allocates: the texts of its kill-count and head-count log lines, made the first time a
    /// count is reached in a launch and written again from then on (66 bytes each). A counter's text made as a string
    /// costs 34 bytes, a log line's file line 104, a trail, a puff or a flash made anew 1 to 9 KB.
    /// </summary>
    private const long KillBookkeepingBytes = 160;

    /// <summary>
    /// The kills played before the measure: the first two, and the third, whose bolt cycle first shows the rifle's copy
    /// in the left hand, which wakes once (about 0.4 KB).
    /// </summary>
    private const int WarmUpKills = 3;

    [Fact]
    public void Kills_after_the_first_make_no_effect_or_marker_anew()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions
        {
            Returning = ReturningPlayer.AfterWins(LevelIndex),
            DataFiles = GameScenarioOptions.NoBannerRefresh,
        });
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList();
        Assert.True(enemies.Count >= 6, $"the first stage holds {enemies.Count} enemies in {game.Runtime.Scenes.ActiveScene?.Name}");
        var finger = game.Scope();
        var meter = FrameAllocationMeter.Of(game.Runtime);
        var next = 0;
        Targetable? target = null;
        Func<bool> down = () => target!.AmIDead;
        void Kill(bool head)
        {
            target = enemies[next++];
            if (head)
            {
                finger.ShootAtHead(target);
            }
            else
            {
                finger.ShootAt(target);
            }
            game.Host.StepUntilHolds(down, StageBound, "the enemy falling");
            game.Run(EffectFrames);
        }

        for (var kill = 0; kill < WarmUpKills; kill++)
        {
            Kill(head: kill % 2 == 1);
        }
        // Body and head shots in turn up to the stage's last kill, which plays a cinematic and is left out.
        var kills = new List<(bool Head, long CleanBytes, IReadOnlyList<long> CollectedFrames)>();
        while (next < enemies.Count - 1)
        {
            var head = kills.Count % 2 == 1;
            meter.Start();
            Kill(head);
            var (clean, collected) = meter.Stop();
            kills.Add((head, clean, collected));
        }

        Assert.True(kills.Count >= 2, $"only {kills.Count} ordinary kills measured");
        Assert.True(
            kills.All(k => k.CleanBytes <= KillBookkeepingBytes && k.CollectedFrames.All(bytes => bytes <= KillBookkeepingBytes + ThreadAllocations.BufferBytes)),
            string.Join(", ", kills.Select(Describe)));
        Assert.Empty(game.Errors);
    }

    private static string Describe((bool Head, long CleanBytes, IReadOnlyList<long> CollectedFrames) kill) =>
        $"{(kill.Head ? "head" : "body")} shot {kill.CleanBytes} bytes"
        + (kill.CollectedFrames.Count == 0 ? "" : $" (and {string.Join(" + ", kill.CollectedFrames)} in frames a collection ran in)");
}
