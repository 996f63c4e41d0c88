using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;

namespace Kestavel.Game.World.Startup;

/// <summary>Adds the scene named "Initialize" when it starts.</summary>
public sealed class SceneBootstrap : Component
{
    public const string InitializeSceneName = "Initialize";

    protected override void OnStart() => Runtime.Scenes.LoadAsync(InitializeSceneName, LoadSceneMode.Additive);
}
