using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class AssetReferenceReturnEventChannelSO : DataAsset
{
    public HandlerList<AssetReferenceReturnDelegate> onRaiseEvent = new();

    public AssetReference? RaiseEvent()
    {
        AssetReference? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler();
        }
        return answer;
    }
}
