using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class DecalDataReturnEventChannelSO : DataAsset
{
    public HandlerList<DecalDataReturnDelegate> onRaiseEvent = new();

    public DecalData? RaiseEvent(DecalType decalType)
    {
        DecalData? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler(decalType);
        }
        return answer;
    }
}
