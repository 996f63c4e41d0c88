
/*
 * Types IntReturnEventChannelSO's handlers, whose answers overwrite each other and are not summed.
 */
namespace Kestavel.Game.Gameplay.Channels;

public delegate int IntReturnDelegate();
