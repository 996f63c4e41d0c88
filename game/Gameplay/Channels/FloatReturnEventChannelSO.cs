using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0f without one.</summary>
public sealed class FloatReturnEventChannelSO : DataAsset
{
    public HandlerList<FloatReturnDelegate> OnEventRaised = new();

    public float RaiseEvent()
    {
        float answer = 0f;
        foreach (var handler in OnEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
