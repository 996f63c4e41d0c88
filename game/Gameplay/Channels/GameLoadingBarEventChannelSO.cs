using Kestavel.Engine.Assets;
using Kestavel.Engine.Async;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>
/// Starts a loading bar on a scene load: the load's operation, the share earlier stages have done (0 to 1), the number
/// of stages of this load and the minimum seconds the loading screen shows. Raises to every subscriber in subscription order.
/// </summary>
public sealed class GameLoadingBarEventChannelSO : DataAsset
{
    public HandlerList<Action<AsyncOperation?, float, int, float>> onLoadingRequested = new();

    public void RaiseEvent(AsyncOperation? operation, float initialPercentage, int stageCount, float minTimeToWaitOnLoadingScreen)
    {
        foreach (var handler in onLoadingRequested)
        {
            handler(operation, initialPercentage, stageCount, minTimeToWaitOnLoadingScreen);
        }
    }
}
