/*
 * Checks the network each frame after resetting the close and fail UI, and raises the unload
 * request the first time the device is reachable. _triggered holds the request to one per start.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>The network-error scene's watcher: asks once to leave the scene when the network is back; can quit the game.</summary>
public sealed class NetworkSceneManager : Component
{
    [Asset(LevelRoadChannels.CloseComplete)]
    public VoidEventChannelSO? _closeCompleteUI;
    [Asset(LevelRoadChannels.FailUIReset)]
    public VoidEventChannelSO? _onFailUIReset;
    [Asset(LevelRoadChannels.UnloadNetworkScene)]
    public VoidEventChannelSO? _unloadNetworkScene;
    public bool _triggered;

    public void QuitGame() => Runtime.Application.Quit();

    protected override void OnStart()
    {
        _closeCompleteUI?.RaiseEvent();
        _onFailUIReset?.RaiseEvent();
        _triggered = false;
    }

    /// <summary>
    /// Once the request is out, later losses and returns of the network are ignored until OnStart
    /// clears the flag.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (_triggered || !Runtime.Network.IsReachable)
        {
            return;
        }
        // Set before raising, so the request counts as made even if a handler throws.
        _triggered = true;
        _unloadNetworkScene?.RaiseEvent();
    }
}
