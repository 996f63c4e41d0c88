
/*
 * Types IntReturnByMultipleIntEventChannelSO's handlers; in a multicast call the last int wins.
 */
namespace Kestavel.Game.Gameplay.Channels;

public delegate int IntReturnByMultipleIntDelegate(int value, int value2);
