
/*
 * Lets a subscriber answer an ILoaderReturnEventChannelSO request with a loader or null.
 */
namespace Kestavel.Game.World.Scenes;

public delegate ILoader? ILoaderReturnDelegate();
