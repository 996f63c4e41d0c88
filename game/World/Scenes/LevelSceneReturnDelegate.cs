
/*
 * Gives handlers of LevelSceneReturnEventChannelSO their shape: no arguments, a level or null
 * back.
 */
namespace Kestavel.Game.World.Scenes;

public delegate LevelSceneSO? LevelSceneReturnDelegate();
