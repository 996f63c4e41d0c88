/*
 * Shapes a query for a level scene; callers must handle null.
 */
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Gameplay.Channels;

public delegate LevelSceneSO? LevelSceneReturnDelegate();
