using Kestavel.Engine.Async;

namespace Kestavel.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over the load time, holds there while
/// <see cref="AllowSceneActivation"/> is false, then the scene is built and activated.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    public const float ActivationGate = 0.9f;

    internal SceneLoadOperation(SceneDefinition? definition, LoadSceneMode mode, int loadFrames)
    {
        Definition = definition;
        Mode = mode;
        FramesLeft = Math.Max(1, loadFrames);
        TotalFrames = FramesLeft;
    }

    public SceneDefinition? Definition { get; }

    public LoadSceneMode Mode { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; }

    internal void SetProgress(float value) => Progress = value;

    internal void Finish(Exception? error) => Complete(error);
}
