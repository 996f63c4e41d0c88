/*
 * Tracks progress through the level's stages with one number, completedStageCount, which is also
 * the index of the stage being played. Stage events move it on and clean up behind it, and a spawn
 * request fills the stage at that index. The request channels are answered from currentStage and
 * the counts, so answers change as soon as a stage completes. Handlers are attached in OnEnabled
 * and detached in OnDisabled.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.World.Stages;

/// <summary>The level's registry of stages: counts them, follows the current one, spawns the next one's units and answers questions about them.</summary>
public sealed class StageController : Component
{
    /// <summary>
    /// Order matters: a stage's position in the list is its place in the level.
    /// </summary>
    public List<Stage> stages = [];
    public Stage? currentStage;
    public int totalStageCount;
    /// <summary>
    /// With three stages, 1 means that stages[0] is done and stages[1] is in play; 3 means that the
    /// level's stages are finished.
    /// </summary>
    public int completedStageCount;
    public StageEventChannelSO? onStageCreate;
    public StageEventChannelSO? onStageStart;
    public StageEventChannelSO? onStageComplete;
    public VoidEventChannelSO? onStageUnitSpawnRequested;
    public IntReturnEventChannelSO? onLevelIndexRequested;
    public UnitCountDataByLevelEventChannelSO? unitCountDataByLevelEventChannel;
    public IntReturnEventChannelSO? stageTargetsAliveCountRequested;
    public BoolReturnTargetableEventChannelSO? isTargetableGameFinisher;
    public TargetableListReturnEventChannelSO? targetableListRequested;
    public BoolReturnEventChannelSO? isAllTargetsAreDead;
    public BoolReturnEventChannelSO? allUnitsAreDead;
    public BoolReturnEventChannelSO? lastKillCinematicWorkingRequest;

    public Stage? CurrentStage => currentStage;

    public int TotalStageCount => totalStageCount;

    public int CompletedStageCount => completedStageCount;

    /// <summary>
    /// True while the last stage is in play and after it: with three stages, from 2 completed on. A
    /// level of one stage is on its last from the start.
    /// </summary>
    public bool IsThisLastStage => completedStageCount >= totalStageCount - 1;

    /// <summary>
    /// No current stage counts as no targets left.
    /// </summary>
    public bool IsAllTargetsDead => currentStage is null || currentStage.TargetCount == 0;

    /// <summary>
    /// Both parts are needed: an empty stage in the middle of the level satisfies the second one
    /// only.
    /// </summary>
    public bool AllUnitsDead => IsThisLastStage && IsAllTargetsDead;

    public List<Stage> Stages => stages;

    protected override void OnAwake()
    {
        // Taken from the list, replacing any preset total; stages announced later add to it in
        // OnStageCreate.
        totalStageCount = stages.Count;
        // A currentStage that is already set is kept; otherwise the stage at the completed count
        // is taken, the first one when nothing is completed.
        if (currentStage is null && completedStageCount < stages.Count)
        {
            currentStage = stages[completedStageCount];
        }
    }

    protected override void OnEnabled()
    {
        Subscribe(onStageCreate, OnStageCreate);
        Subscribe(onStageStart, OnStageStart);
        Subscribe(onStageComplete, OnStageComplete);
        if (onStageUnitSpawnRequested is not null)
        {
            onStageUnitSpawnRequested.onEventRaised += SpawnNextStageUnits;
        }
        if (stageTargetsAliveCountRequested is not null)
        {
            stageTargetsAliveCountRequested.onEventRaised += TargetsAliveCount;
        }
        if (isTargetableGameFinisher is not null)
        {
            isTargetableGameFinisher.onEventRaised += IsTargetableGameFinisher;
        }
        if (targetableListRequested is not null)
        {
            targetableListRequested.onRaiseEvent += TargetsAliveList;
        }
        if (isAllTargetsAreDead is not null)
        {
            isAllTargetsAreDead.onEventRaised += IsAllTargetsDeadAnswer;
        }
        if (allUnitsAreDead is not null)
        {
            allUnitsAreDead.onEventRaised += AllUnitsDeadAnswer;
        }
        if (lastKillCinematicWorkingRequest is not null)
        {
            lastKillCinematicWorkingRequest.onEventRaised += LastKillCinematicWorking;
        }
    }

    /// <summary>
    /// Mirrors OnEnabled channel by channel. Delegates made from the same method on the same
    /// instance compare equal, so each removal finds the handler that was added. A channel handled
    /// in one method must be handled in the other, or handlers would pile up at each re-enable.
    /// </summary>
    protected override void OnDisabled()
    {
        Unsubscribe(onStageCreate, OnStageCreate);
        Unsubscribe(onStageStart, OnStageStart);
        Unsubscribe(onStageComplete, OnStageComplete);
        if (onStageUnitSpawnRequested is not null)
        {
            onStageUnitSpawnRequested.onEventRaised -= SpawnNextStageUnits;
        }
        if (stageTargetsAliveCountRequested is not null)
        {
            stageTargetsAliveCountRequested.onEventRaised -= TargetsAliveCount;
        }
        if (isTargetableGameFinisher is not null)
        {
            isTargetableGameFinisher.onEventRaised -= IsTargetableGameFinisher;
        }
        if (targetableListRequested is not null)
        {
            targetableListRequested.onRaiseEvent -= TargetsAliveList;
        }
        if (isAllTargetsAreDead is not null)
        {
            isAllTargetsAreDead.onEventRaised -= IsAllTargetsDeadAnswer;
        }
        if (allUnitsAreDead is not null)
        {
            allUnitsAreDead.onEventRaised -= AllUnitsDeadAnswer;
        }
        if (lastKillCinematicWorkingRequest is not null)
        {
            lastKillCinematicWorkingRequest.onEventRaised -= LastKillCinematicWorking;
        }
    }

    private static void Subscribe(StageEventChannelSO? channel, Action<Stage> handler)
    {
        if (channel is not null)
        {
            channel.onRaiseEvent += handler;
        }
    }

    private static void Unsubscribe(StageEventChannelSO? channel, Action<Stage> handler)
    {
        if (channel is not null)
        {
            channel.onRaiseEvent -= handler;
        }
    }

    private void OnStageCreate(Stage stage)
    {
        // A stage already in the list is ignored, so announcing it does not raise the total twice
        // and IsThisLastStage stays right.
        if (!stages.Contains(stage))
        {
            stages.Add(stage);
            totalStageCount++;
        }
    }

    private void OnStageStart(Stage stage)
    {
        // Clears the units of the stage before the one now starting, so they stay in the world
        // until then. With 1 completed, stages[0] is cleared; at the first stage there is nothing
        // behind to clear.
        if (completedStageCount > 0 && completedStageCount - 1 < stages.Count)
        {
            stages[completedStageCount - 1].DestroyAllUnits();
        }
    }

    private void OnStageComplete(Stage stage)
    {
        // Progress comes from the count alone; the stage passed in is not consulted, so each
        // completion must be raised once.
        completedStageCount++;
        // After the last stage currentStage stays on it, so the alive-count, target-list and
        // last-kill questions still have a stage to answer from.
        if (completedStageCount < stages.Count)
        {
            currentStage = stages[completedStageCount];
        }
    }

    private void SpawnNextStageUnits()
    {
        // Past the last stage there is nothing to spawn, and the bounds check must come first
        // because it protects the index after it. A stage that is no longer alive is skipped too.
        if (completedStageCount >= stages.Count || !IsAlive(stages[completedStageCount]))
        {
            return;
        }
        var stage = stages[completedStageCount];
        // Level 0 is assumed when no channel can tell the index; the unit counts are looked up by
        // this index and the stage's.
        var levelIndex = onLevelIndexRequested?.RaiseEvent() ?? 0;
        var counts = unitCountDataByLevelEventChannel?.RaiseEvent(levelIndex, completedStageCount);
        // Reached when the lookup channel is unset or has no data for the pair. The stage still
        // gets units, and the log names the level and stage that lack counts.
        if (counts is null)
        {
            Runtime.Log.Warning($"No unit counts for level {levelIndex}, stage {completedStageCount}; using the fallback counts.");
            counts = UnitCountData.Fallback();
        }
        stage.SpawnAndSetUnits(counts);
    }

    private int TargetsAliveCount() => currentStage?.TargetCount ?? 0;

    /// <summary>
    /// Null, not an empty list, when there is no current stage; callers must allow for it.
    /// </summary>
    private List<Targetable>? TargetsAliveList() => currentStage?.TargetsAlive;

    private bool IsAllTargetsDeadAnswer() => IsAllTargetsDead;

    private bool AllUnitsDeadAnswer() => AllUnitsDead;

    private bool LastKillCinematicWorking() => currentStage?.cinematicWorkingLastKill ?? false;

    /// <summary>
    /// Before the last stage no death can end the game, so the target is asked only there, with the
    /// current stage's living targets to judge by.
    /// </summary>
    private bool IsTargetableGameFinisher(Targetable target) =>
        IsThisLastStage && currentStage is not null && target is not null && target.IsMyDeathFinishingGame(currentStage.TargetsAlive);
}
