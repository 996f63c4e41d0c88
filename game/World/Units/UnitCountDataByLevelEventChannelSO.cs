using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Units;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class UnitCountDataByLevelEventChannelSO : DataAsset
{
    public UnitCountDataReturnByLevelDelegate? onRaiseEvent;

    public UnitCountData? RaiseEvent(int levelIndex, int stageIndex) => onRaiseEvent is null ? null : onRaiseEvent(levelIndex, stageIndex);
}
