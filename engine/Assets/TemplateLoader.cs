using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Brings in one streamed template at a time: a newer request releases the one still loading, the listener hears the
/// template (none when the load failed) once, and the handle is released after it.
/// </summary>
public sealed class TemplateLoader
{
    private AssetHandle? _loading;

    public void Load(Runtime runtime, string key, Action<string, Prefab?> loaded)
    {
        _loading?.Release();
        var handle = runtime.Streamed.LoadAsync(key);
        _loading = handle;
        handle.Completed += _ =>
        {
            if (handle != _loading)
            {
                return;
            }
            _loading = null;
            loaded(handle.Key, handle.Status == AssetStatus.Succeeded ? handle.Result as Prefab : null);
            handle.Release();
        };
    }

    public void Cancel()
    {
        _loading?.Release();
        _loading = null;
    }

    /// <summary>Destroys the shown copy, when there is one, and makes a copy of the template under the parent in its place.</summary>
    public static SceneObject Replace(Runtime runtime, SceneObject? shown, Prefab template, Transform parent)
    {
        if (SceneObject.IsAlive(shown))
        {
            shown!.Destroy();
        }
        return runtime.Prefabs.Instantiate(template, parent);
    }
}
