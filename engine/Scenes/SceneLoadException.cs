/*
 * Carries the reason a load or unload failed, with the builder's exception inside when one caused
 * it.
 */
namespace Kestavel.Engine.Scenes;

public sealed class SceneLoadException(string message, Exception? inner = null) : Exception(message, inner);
