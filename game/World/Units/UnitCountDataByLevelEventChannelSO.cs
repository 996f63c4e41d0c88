using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Units;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class UnitCountDataByLevelEventChannelSO : DataAsset
{
    public HandlerList<UnitCountDataReturnByLevelDelegate> onRaiseEvent = new();

    public UnitCountData? RaiseEvent(int levelIndex, int stageIndex)
    {
        UnitCountData? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler(levelIndex, stageIndex);
        }
        return answer;
    }
}
