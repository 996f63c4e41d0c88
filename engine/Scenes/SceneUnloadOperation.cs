/*
 * Tracks one unload request; SceneManager finishes it, and Scene is null when no loaded scene
 * matched the requested index.
 */
using Kestavel.Engine.Async;

namespace Kestavel.Engine.Scenes;

public sealed class SceneUnloadOperation : AsyncOperation
{
    internal SceneUnloadOperation(Scene? scene)
    {
        Scene = scene;
    }

    public Scene? Scene { get; }

    internal void Finish(Exception? error) => Complete(error);
}
