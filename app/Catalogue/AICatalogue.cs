using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Actions;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Decisions;
using Kestavel.Game.World.AI.Hostages;

namespace Kestavel.App.Catalogue;

/// <summary>
/// Declares the state graphs of enemies, civilians and hostages: every action and decision under its class name,
/// and the states, read from content JSON, that refer to them by path.
/// </summary>
public static class AICatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        DeclareEnemySteps(assets);
        DeclareCivilianSteps(assets);
        DeclareHostageSteps(assets);
        States<AIStateSO>(assets, AIPaths.States);
        States<CivilianStateSO>(assets, AIPaths.CivilianStates);
        States<HostageStateSO>(assets, AIPaths.HostageStates);
    }

    private static void DeclareEnemySteps(DataAssetStore assets)
    {
        const string a = AIPaths.ActionsFolder;
        Step<AlertActionSO>(assets, a);
        Step<DieActionSO>(assets, a);
        Step<DoNothingActionSO>(assets, a);
        Step<EscapeRunActionSO>(assets, a);
        Step<FightActionSO>(assets, a);
        Step<InitialMoveActionSO>(assets, a);
        Step<LookForCoverSO>(assets, a);
        Step<LookForTargetActionSO>(assets, a);
        Step<MoveToCoverSO>(assets, a);
        Step<MoveToResetActionSO>(assets, a);
        Step<MoveToSafeZoneActionSO>(assets, a);
        Step<PatrolActionSO>(assets, a);
        Step<PauseActionSO>(assets, a);
        Step<TakeCoverSO>(assets, a);
        const string d = AIPaths.DecisionsFolder;
        Step<AlertTimerDecisionSO>(assets, d);
        Step<AlwaysTrueDecisionSO>(assets, d);
        Step<AmIInAlertDecisionSO>(assets, d);
        Step<AmIMovingDecisionSO>(assets, d);
        Step<AmIReachedThePointDecisionSO>(assets, d);
        Step<AmIUnderCoverDecisionSO>(assets, d);
        Step<AreThereAnyTargetDecisionSO>(assets, d);
        Step<IsAnyCoverNearbyDecisionSO>(assets, d);
        Step<IsTargetAliveDecisionSO>(assets, d);
    }

    private static void DeclareCivilianSteps(DataAssetStore assets)
    {
        const string f = AIPaths.CivilianStepsFolder;
        Step<CivilianIdleActionSO>(assets, f);
        Step<CivilianPatrolActionSO>(assets, f);
        Step<CivilianScareActionSO>(assets, f);
        Step<CivilianDieActionSO>(assets, f);
        Step<CivilianAlwaysTrueDecisionSO>(assets, f);
    }

    private static void DeclareHostageSteps(DataAssetStore assets)
    {
        const string f = AIPaths.HostageStepsFolder;
        Step<HostageIdleActionSO>(assets, f);
        Step<HostageScareActionSO>(assets, f);
        Step<HostageRescueActionSO>(assets, f);
        Step<HostageSafeActionSO>(assets, f);
        Step<HostageDieActionSO>(assets, f);
        Step<HostageAlwaysTrueDecisionSO>(assets, f);
    }

    private static void Step<T>(DataAssetStore assets, string folder) where T : DataAsset, new() =>
        assets.Declare<T>(folder + typeof(T).Name, static () => new T());

    private static void States<T>(DataAssetStore assets, string[] paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path);
        }
    }
}
