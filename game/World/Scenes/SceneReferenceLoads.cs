using Kestavel.Engine;
using Kestavel.Engine.Scenes;

namespace Kestavel.Game.World.Scenes;

/// <summary>The scenes loaded through each scene reference in this world, so only a load made through a reference is unloaded through it.</summary>
internal sealed class SceneReferenceLoads
{
    private readonly Dictionary<string, Scene> _byKey = new(StringComparer.Ordinal);

    public static SceneReferenceLoads Of(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(SceneReferenceLoads), "Loads", static () => new SceneReferenceLoads());

    public void Remember(string key, Scene scene) => _byKey[key] = scene;

    /// <summary>Takes the loaded scene of a reference out, once: a second removal through the same reference finds nothing.</summary>
    public Scene? Take(string key)
    {
        if (!_byKey.Remove(key, out var scene))
        {
            return null;
        }
        return scene.IsLoaded ? scene : null;
    }
}
