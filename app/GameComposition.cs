using Kestavel.App.Demo;
using Kestavel.Engine;

namespace Kestavel.App;

/// <summary>Wires the game into a runtime: scenes, prefabs, data assets and load hooks.</summary>
public static class GameComposition
{
    public static void Compose(Runtime runtime)
    {
        runtime.Scenes.Register(DemoScene.Definition);
    }
}
