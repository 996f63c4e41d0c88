using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Fever;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnFakeMultiplayerEnemyChannelSO : DataAsset
{
    public HandlerList<FakeMultiplayerEnemyReturnDelegate> onEventRaised = new();

    public FakeMultiplayerEnemy? RaiseEvent()
    {
        FakeMultiplayerEnemy? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
