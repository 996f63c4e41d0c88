using Kestavel.Engine.Assets;
using Kestavel.Engine.Scenes;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class GameLoadingBarEventChannelSO : DataAsset
{
    public Action<SceneLoadOperation, float, int, float>? onLoadingRequested;

    public void RaiseEvent(SceneLoadOperation handle, float initialPercentage, int stageCount, float minTimeToWaitOnLoadingScreen) => onLoadingRequested?.Invoke(handle, initialPercentage, stageCount, minTimeToWaitOnLoadingScreen);
}
