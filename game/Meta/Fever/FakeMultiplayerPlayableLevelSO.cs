/*
 * Holds the list from which FakeMultiplayerSystem.LoadLevel picks a scene by index.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The duel's level scenes.</summary>
public sealed class FakeMultiplayerPlayableLevelSO : DataAsset
{
    public List<LevelSceneSO> levelSOs = [];
}
