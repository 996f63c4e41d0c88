/*
 * Shapes a query for a scene asset; callers must handle null.
 */
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Gameplay.Channels;

public delegate GameSceneSO? GameSceneReturnDelegate();
