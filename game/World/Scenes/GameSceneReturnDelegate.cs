
/*
 * Lets a subscriber answer a GameSceneReturnEventChannel request with a scene or null.
 */
namespace Kestavel.Game.World.Scenes;

public delegate GameSceneSO? GameSceneReturnDelegate();
