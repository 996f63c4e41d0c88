
/*
 * Shapes a parameterless handler that answers with an opponent profile or null.
 */
namespace Kestavel.Game.Meta.Fever;

public delegate FakeMultiplayerEnemy? FakeMultiplayerEnemyReturnDelegate();
