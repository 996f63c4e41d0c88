/*
 * Lets a handler answer a raise with a scene object or null.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

public delegate SceneObject? ReturnSceneObjectDelegate();
