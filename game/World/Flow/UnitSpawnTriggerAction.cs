using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>Asks the stage controller for the next stage's units and completes at once; the units load in the background.</summary>
public sealed class UnitSpawnTriggerAction : GameFlowActionABS
{
    [Asset(LevelChannels.StageUnitSpawnRequested)]
    public VoidEventChannelSO? onStageUnitSpawnRequested;

    public override void StartAction()
    {
        base.StartAction();
        onStageUnitSpawnRequested?.RaiseEvent();
        CompleteAction();
    }
}
