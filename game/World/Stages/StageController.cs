/*
 * Keeps the stages in order and uses the number of completed ones as the index of the current one.
 * Stages announce their creation, start and completion over channels; a completion advances the
 * index, and the next start removes the bodies of the stage before it. A spawn request fetches the
 * level index and the unit counts over two more channels and passes the counts to the stage. The
 * remaining channels are questions, answered from the current stage while this component is
 * enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Stages;

/// <summary>The level's registry of stages: counts them, follows the current one, spawns the next one's units and answers questions about them.</summary>
public sealed class StageController : Component
{
    /// <summary>
    /// The order is the order of play, since the completed count indexes into it.
    /// </summary>
    public List<Stage> stages = [];
    public Stage? currentStage;
    public int totalStageCount;
    /// <summary>
    /// Doubles as the index of the stage in play: 0 during the first stage, 1 during the second.
    /// After the last completion it equals the list's length and is no valid index.
    /// </summary>
    public int completedStageCount;
    [Asset(LevelChannels.StageCreate)]
    public StageEventChannelSO? onStageCreate;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? onStageStart;
    [Asset(LevelChannels.StageComplete)]
    public StageEventChannelSO? onStageComplete;
    [Asset(LevelChannels.StageUnitSpawnRequested)]
    public VoidEventChannelSO? onStageUnitSpawnRequested;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? onLevelIndexRequested;
    [Asset(LevelChannels.UnitCountByLevel)]
    public UnitCountDataByLevelEventChannelSO? unitCountDataByLevelEventChannel;
    [Asset(LevelChannels.StageTargetsAliveCount)]
    public IntReturnEventChannelSO? stageTargetsAliveCountRequested;
    [Asset(LevelChannels.IsTargetableGameFinisher)]
    public BoolReturnTargetableEventChannelSO? isTargetableGameFinisher;
    [Asset(LevelChannels.TargetableListRequested)]
    public TargetableListReturnEventChannelSO? targetableListRequested;
    [Asset(LevelChannels.IsAllTargetsDead)]
    public BoolReturnEventChannelSO? isAllTargetsAreDead;
    [Asset(LevelChannels.AllUnitsDead)]
    public BoolReturnEventChannelSO? allUnitsAreDead;
    [Asset(LevelChannels.LastKillCinematicWorking)]
    public BoolReturnEventChannelSO? lastKillCinematicWorkingRequest;

    private readonly ChannelBindings _channels = new();

    public Stage? CurrentStage => currentStage;

    public int TotalStageCount => totalStageCount;

    public int CompletedStageCount => completedStageCount;

    /// <summary>
    /// With three stages this turns true at two completed (2 &gt;= 3 - 1), so it already holds
    /// while the last stage is being played.
    /// </summary>
    public bool IsThisLastStage => completedStageCount >= totalStageCount - 1;

    /// <summary>
    /// Also true without a current stage, and before the current stage has any unit placed.
    /// </summary>
    public bool IsAllTargetsDead => currentStage is null || currentStage.TargetCount == 0;

    /// <summary>
    /// Meant to be asked before the last stage is counted as complete: StageFinisher asks it right
    /// after the last kill, when the count is still one short of the total.
    /// </summary>
    public bool AllUnitsDead => IsThisLastStage && IsAllTargetsDead;

    public List<Stage> Stages => stages;

    protected override void OnAwake()
    {
        totalStageCount = stages.Count;
        // A current stage assigned beforehand is kept; an empty list leaves it null.
        if (currentStage is null && completedStageCount < stages.Count)
        {
            currentStage = stages[completedStageCount];
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(onStageCreate, static c => c.onRaiseEvent, OnStageCreate)
        .Bind(onStageStart, static c => c.onRaiseEvent, OnStageStart)
        .Bind(onStageComplete, static c => c.onRaiseEvent, OnStageComplete)
        .Bind(onStageUnitSpawnRequested, static c => c.onEventRaised, SpawnNextStageUnits)
        .Bind(stageTargetsAliveCountRequested, static c => c.onEventRaised, TargetsAliveCount)
        .Bind(isTargetableGameFinisher, static c => c.onEventRaised, IsTargetableGameFinisher)
        .Bind(targetableListRequested, static c => c.onRaiseEvent, TargetsAliveList)
        .Bind(isAllTargetsAreDead, static c => c.onEventRaised, IsAllTargetsDeadAnswer)
        .Bind(allUnitsAreDead, static c => c.onEventRaised, AllUnitsDeadAnswer)
        .Bind(lastKillCinematicWorkingRequest, static c => c.onEventRaised, LastKillCinematicWorking);

    protected override void OnDisabled() => _channels.Clear();

    private void OnStageCreate(Stage stage)
    {
        // Stages already listed were counted in OnAwake, so only new ones raise the total.
        if (!stages.Contains(stage))
        {
            stages.Add(stage);
            totalStageCount++;
        }
    }

    private void OnStageStart(Stage stage)
    {
        // The bodies of the previous stage stay until the next one starts. With one completed
        // stage this clears stages[0]; at the first start there is none to clear.
        if (completedStageCount > 0 && completedStageCount - 1 < stages.Count)
        {
            stages[completedStageCount - 1].DestroyAllUnits();
        }
    }

    private void OnStageComplete(Stage stage)
    {
        // Raised before the lookup, so the same number now points to the following stage. After
        // the last stage currentStage stays on it, and the questions are still answered from it.
        completedStageCount++;
        if (completedStageCount < stages.Count)
        {
            currentStage = stages[completedStageCount];
        }
    }

    private void SpawnNextStageUnits()
    {
        // Guards against a request after the last stage and against a stage object that has been
        // destroyed.
        if (completedStageCount >= stages.Count || !IsAlive(stages[completedStageCount]))
        {
            return;
        }
        var stage = stages[completedStageCount];
        // Without an answering channel the level index is 0, the first level.
        var levelIndex = onLevelIndexRequested?.RaiseEvent() ?? 0;
        // Both indexes count from 0; the count table is numbered from 1 and converts them itself.
        var counts = unitCountDataByLevelEventChannel?.RaiseEvent(levelIndex, completedStageCount);
        if (counts is null)
        {
            Runtime.Log.Warning($"No unit counts for level {levelIndex}, stage {completedStageCount}; using the fallback counts.");
            counts = UnitCountData.Fallback();
        }
        stage.SpawnAndSetUnits(counts);
    }

    private int TargetsAliveCount() => currentStage?.TargetCount ?? 0;

    /// <summary>
    /// Returns the stage's own list, not a copy, so it changes as targets die and callers must not
    /// alter it.
    /// </summary>
    private List<Targetable>? TargetsAliveList() => currentStage?.TargetsAlive;

    private bool IsAllTargetsDeadAnswer() => IsAllTargetsDead;

    private bool AllUnitsDeadAnswer() => AllUnitsDead;

    private bool LastKillCinematicWorking() => currentStage?.cinematicWorkingLastKill ?? false;

    /// <summary>
    /// No death ends the game before the last stage; there the target itself decides from the list
    /// of those still alive.
    /// </summary>
    private bool IsTargetableGameFinisher(Targetable target) =>
        IsThisLastStage && currentStage is not null && target is not null && target.IsMyDeathFinishingGame(currentStage.TargetsAlive);
}
