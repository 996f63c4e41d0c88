namespace Kestavel.App.Tests.Levels;

/// <summary>Hundreds of levels in one session: what a level builds goes with it.</summary>
public sealed class LongPlayMemoryTests
{
    private const long FlatHeapBytes = 2_000_000;

    /// <summary>Fifty levels are played at 30 frames a second, as a slower phone plays them, which halves their frames.</summary>
    private const float SlowDeviceFrame = 1f / 30f;

    [Fact]
    public void The_live_heap_after_a_full_collection_holds_flat_from_the_tenth_to_the_sixtieth_level_and_played_levels_are_collected()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { FrameSeconds = SlowDeviceFrame });
        var levels = new LevelAfterLevel(game, firstWinCountsAs: 9);
        var tenthLevel = PlayUpTo(levels, 10);
        var heapAtTenth = LiveHeapOf(game);

        PlayUpTo(levels, 60);
        var heapAtSixtieth = LiveHeapOf(game);

        Assert.True(heapAtSixtieth - heapAtTenth < FlatHeapBytes, $"the live heap grew from {heapAtTenth / 1e6:F1} MB at the tenth level to {heapAtSixtieth / 1e6:F1} MB at the sixtieth");
        Assert.False(tenthLevel.IsAlive, "the tenth level's root is still reachable fifty levels on");
        Assert.Empty(game.Errors);
    }

    /// <summary>Plays until the given number of levels has been played; a weak reference to the last one's root.</summary>
    private static WeakReference PlayUpTo(LevelAfterLevel levels, int played)
    {
        WeakReference last = new(null);
        while (levels.Played < played)
        {
            last = new WeakReference(levels.Game.Runtime.Scenes.ActiveScene!.Roots.First());
            levels.WinAndPlayNext();
        }
        return last;
    }

    /// <summary>The game's live heap after a full collection, which also lets go of what nothing reaches.</summary>
    private static long LiveHeapOf(GameScenario game)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return LiveHeap.BytesReachableFrom(game.Runtime);
    }
}
