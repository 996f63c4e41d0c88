using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.World.Scenes;

namespace Kestavel.ScenarioSupport;

/// <summary>
/// A player coming back to the game: the save file their last launch left, with the level they reached and the coins
/// they hold, written by the game's own save writer so the launch restores it as it restores any save, and the
/// preferences of an installation whose one-time save wipe has run.
/// </summary>
/// <param name="LevelIndex">The index of the level the player plays next (0 is the first level).</param>
public sealed record ReturningPlayer(int LevelIndex, int Coins = 0)
{
    /// <summary>Writes the save and the preferences into the runtime's data folder, as the last launch left them.</summary>
    public void WriteSave(Runtime runtime)
    {
        runtime.Preferences.SetInt(SaveDestroyer.saveKey, 1);
        runtime.Preferences.Save();
        var map = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [PersistentScene.LevelLoadEntityId] = Entry<LevelLoadController>(LevelIndex),
            [PersistentManagers.PlayerEntityId] = Entry<PlayerWallet>(new Dictionary<int, int> { [0] = Coins }),
        };
        if (!new SaveFileStore(runtime).Write(SavingWrapper.DefaultSaveFile, map))
        {
            throw new InvalidOperationException($"The returning player's save was not written into {runtime.Folders.Persistent(SavingWrapper.DefaultSaveFile)}.");
        }
    }

    private static Dictionary<string, object?> Entry<TSaveable>(object state) where TSaveable : ISaveable =>
        new(StringComparer.Ordinal) { [SaveKeyAttribute.Of(typeof(TSaveable))] = state };
}
