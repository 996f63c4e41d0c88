using Kestavel.App.Catalogue;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.App.Tests.Saving;

/// <summary>Plays one player action and relaunches the game from the folder a kill after each of its saves would leave.</summary>
public static class SaveBoundaries
{
    /// <summary>
    /// Saves the state before <paramref name="act"/>, plays it, and checks that every launch after a kill at one of its
    /// save boundaries finds the state before it or after it, and that the last of them finds it after.
    /// </summary>
    public static void AssertEachCutIsBeforeOrAfter(GameScenario game, Action act)
    {
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(SaveChannels.Save).RaiseEvent();
        var before = SavedProgress.Of(game);
        using var cuts = SaveCuts.Record(game);

        act();

        var after = SavedProgress.Of(game);
        Assert.NotEqual(before, after);
        Assert.NotEmpty(cuts.Folders);
        var relaunched = cuts.Folders.Select(SavedProgress.Relaunch).ToList();
        for (var cut = 0; cut < relaunched.Count; cut++)
        {
            Assert.True(relaunched[cut] == before || relaunched[cut] == after,
                $"A kill after save {cut + 1} of {relaunched.Count} relaunches into {relaunched[cut]}; before the action: {before}; after it: {after}.");
        }
        Assert.Equal(after, relaunched[^1]);
    }
}
