using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Actions;
using Kestavel.Game.World.AI.Decisions;

namespace Kestavel.App.Catalogue;

/// <summary>
/// Declares the enemies' state graph: every action and decision under its class name, and the states, read from
/// content JSON, that refer to them by path.
/// </summary>
public static class AICatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        Action<AlertActionSO>(assets);
        Action<DieActionSO>(assets);
        Action<DoNothingActionSO>(assets);
        Action<EscapeRunActionSO>(assets);
        Action<FightActionSO>(assets);
        Action<InitialMoveActionSO>(assets);
        Action<LookForCoverSO>(assets);
        Action<LookForTargetActionSO>(assets);
        Action<MoveToCoverSO>(assets);
        Action<MoveToResetActionSO>(assets);
        Action<MoveToSafeZoneActionSO>(assets);
        Action<PatrolActionSO>(assets);
        Action<PauseActionSO>(assets);
        Action<TakeCoverSO>(assets);
        Decision<AlertTimerDecisionSO>(assets);
        Decision<AlwaysTrueDecisionSO>(assets);
        Decision<AmIInAlertDecisionSO>(assets);
        Decision<AmIMovingDecisionSO>(assets);
        Decision<AmIReachedThePointDecisionSO>(assets);
        Decision<AmIUnderCoverDecisionSO>(assets);
        Decision<AreThereAnyTargetDecisionSO>(assets);
        Decision<IsAnyCoverNearbyDecisionSO>(assets);
        Decision<IsTargetAliveDecisionSO>(assets);
        foreach (var state in AIPaths.States)
        {
            assets.Declare<AIStateSO>(state);
        }
    }

    private static void Action<T>(DataAssetStore assets) where T : AIActionSO, new() =>
        assets.Declare<T>(AIPaths.ActionsFolder + typeof(T).Name, static () => new T());

    private static void Decision<T>(DataAssetStore assets) where T : AIDecisionSO, new() =>
        assets.Declare<T>(AIPaths.DecisionsFolder + typeof(T).Name, static () => new T());
}
