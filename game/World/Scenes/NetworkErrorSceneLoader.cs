using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Scenes;

namespace Kestavel.Game.World.Scenes;

/// <summary>
/// Opens and closes the scene shown while the device is offline; a request while the scene is loading or open adds
/// no second copy.
/// </summary>
public sealed class NetworkErrorSceneLoader : KestaSceneLoaderABS
{
    public AssetReference? _networkErorrSceneRef;
    private bool _open;
    private bool _loadPending;

    public bool Open => _open;

    public bool IsNetworkAvailable => Runtime.Network.IsReachable;

    public IEnumerator LoadNetworkErrorScene()
    {
        if (!_open && !_loadPending)
        {
            _ = LoadOnce();
        }
        yield return null;
    }

    public IEnumerator RemoveNetworkErrorScene()
    {
        _ = RemoveScene(_networkErorrSceneRef);
        yield return null;
    }

    private async Task LoadOnce()
    {
        _loadPending = true;
        try
        {
            await LoadScene(_networkErorrSceneRef);
        }
        finally
        {
            _loadPending = false;
        }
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
