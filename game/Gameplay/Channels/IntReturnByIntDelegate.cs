
/*
 * Types IntReturnByIntEventChannelSO's handlers, which all receive the same argument, not chained
 * results.
 */
namespace Kestavel.Game.Gameplay.Channels;

public delegate int IntReturnByIntDelegate(int value);
