/*
 * Starts loading or removing the offline scene through the base loader and tracks whether it is
 * open.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Scenes;

namespace Kestavel.Game.World.Scenes;

/// <summary>Opens and closes the scene shown while the device is offline.</summary>
public sealed class NetworkErrorSceneLoader : KestaSceneLoaderABS
{
    public AssetReference? _networkErorrSceneRef;
    /// <summary>
    /// Follows the loader's callbacks, not the requests: after a load is asked for, Open stays
    /// false until OnSceneLoaded runs.
    /// </summary>
    private bool _open;

    public bool Open => _open;

    public bool IsNetworkAvailable => Runtime.Network.IsReachable;

    public IEnumerator LoadNetworkErrorScene()
    {
        // The result is discarded and the routine ends after one yield, so its end does not mean
        // that the scene has loaded.
        _ = LoadScene(_networkErorrSceneRef);
        yield return null;
    }

    public IEnumerator RemoveNetworkErrorScene()
    {
        _ = RemoveScene(_networkErorrSceneRef);
        yield return null;
    }

    public override void RemoveCurrentScene() => StartRoutine(RemoveNetworkErrorScene());

    public override void OnSceneLoaded(Scene scene)
    {
        base.OnSceneLoaded(scene);
        _open = true;
    }

    public override void OnSceneRemoved()
    {
        base.OnSceneRemoved();
        _open = false;
    }
}
