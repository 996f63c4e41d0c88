using Kestavel.Engine.Assets;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class UnitCountDataByLevelEventChannelSO : DataAsset
{
    public UnitCountDataReturnByLevelDelegate? onRaiseEvent;

    public UnitCountData? RaiseEvent(int levelIndex, int stageIndex) => onRaiseEvent is null ? null : onRaiseEvent(levelIndex, stageIndex);
}
