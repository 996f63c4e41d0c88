/*
 * Holds the duel's opponent profiles as a data asset and offers them as a read-only list.
 */
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The duel's opponent profiles.</summary>
public sealed class FakeMultiplayeEnemiesDataSO : DataAsset
{
    public FakeMultiplayerEnemy[] _fakeMultiplayerEnemy = [];

    public IReadOnlyList<FakeMultiplayerEnemy> FakeMultiplayerEnemy => _fakeMultiplayerEnemy;
}
