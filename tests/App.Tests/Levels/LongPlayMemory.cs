using System.Runtime.CompilerServices;
using Kestavel.Vendors.Common;

namespace Kestavel.App.Tests.Levels;

/// <summary>
/// Many levels in one session, played by the finger from a returning player's save: after a few levels to warm up,
/// the live heap holds flat over the next ten and the first of them is collected once it is gone.
/// </summary>
public static class LongPlayMemory
{
    public const int MeasuredLevels = 10;

    private const int WarmUpLevels = 2;
    private const long FlatHeapBytes = 2_000_000;

    /// <summary>The levels are played at 30 frames a second, as a slower phone plays them, which halves their frames.</summary>
    private const float SlowDeviceFrame = 1f / 30f;

    /// <summary>Plays from a few levels before level <paramref name="firstLevel"/> (counted from 1) to the start of the level ten after it.</summary>
    public static void AssertHeapFlatFrom(int firstLevel)
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { FrameSeconds = SlowDeviceFrame, Returning = ReturningPlayer.AfterWins(firstLevel - 1 - WarmUpLevels) });
        var levels = new LevelAfterLevel(game);
        PlayUpTo(levels, WarmUpLevels);
        var first = RootOfRunningLevel(game);
        var heapAtFirst = LiveHeapOf(game);

        PlayUpTo(levels, WarmUpLevels + MeasuredLevels);
        var heapAtLast = LiveHeapOf(game);

        Assert.True(heapAtLast - heapAtFirst < FlatHeapBytes, $"the live heap grew from {heapAtFirst / 1e6:F1} MB at level {firstLevel} to {heapAtLast / 1e6:F1} MB at level {firstLevel + MeasuredLevels}");
        Assert.False(first.IsAlive, $"level {firstLevel}'s root is still reachable {MeasuredLevels} levels on");
        Assert.Empty(game.Errors);
    }

    /// <summary>A weak reference to the running level's root, made out of line so no local of the caller keeps it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RootOfRunningLevel(GameScenario game) => new(game.Runtime.Scenes.ActiveScene!.Roots.First());

    private static void PlayUpTo(LevelAfterLevel levels, int played)
    {
        while (levels.Played < played)
        {
            levels.WinAndPlayNext();
        }
    }

    /// <summary>
    /// The game's live heap after a full collection, which also lets go of what nothing reaches; the log's and the
    /// vendor journal's recent entries are left out, as they are kept up to a fixed count that a part's levels fill.
    /// </summary>
    private static long LiveHeapOf(GameScenario game)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return LiveHeap.BytesReachableFrom(game.Runtime, game.Runtime.Log, game.Runtime.GetSystem<VendorJournal>());
    }
}
