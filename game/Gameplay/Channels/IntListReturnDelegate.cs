
/*
 * Types ReturnIntListEventChannelSO's handlers; a later null replaces an earlier list.
 */
namespace Kestavel.Game.Gameplay.Channels;

public delegate List<int>? IntListReturnDelegate();
