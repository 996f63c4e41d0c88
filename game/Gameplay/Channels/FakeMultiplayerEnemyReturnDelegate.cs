/*
 * Types ReturnFakeMultiplayerEnemyChannelSO's handlers; a null last answer looks like no
 * subscriber.
 */
using Kestavel.Game.Meta.Fever;

namespace Kestavel.Game.Gameplay.Channels;

public delegate FakeMultiplayerEnemy? FakeMultiplayerEnemyReturnDelegate();
