/*
 * Tracks one wave from placement to its last death. The unit loader reports each placed unit,
 * which joins the alive list, and later reports that loading is complete; StartAction reports that
 * the flow has reached this stage. Once both have happened, in either order, the start event is
 * raised a single time. Each death moves a unit from the alive list to the dead list, and the last
 * one hands over to the StageFinisher, whose callback runs CompleteAction.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Stages;

/// <summary>A firing position's wave of units: starts once its units are in place and its step has begun, completes when they are dead.</summary>
public class Stage : GameFlowActionABS
{
    public const string CompletedLog = "STAGE COMPLETED";

    public StageUnitLoader? stageUnitLoader;
    public StageIconStatus? stageIconStatus;
    public bool cinematicWorkingLastKill;
    [Asset(LevelChannels.StageCreate)]
    public StageEventChannelSO? onStageCreate;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? onStageStart;
    [Asset(LevelChannels.StageComplete)]
    public StageEventChannelSO? onStageComplete;
    [Asset(LevelChannels.UnitsLoaded)]
    public VoidEventChannelSO? onUnitsLoaded;
    [Asset(LevelChannels.TargetSpawned)]
    public TargetableEventChannelSO? onTargetSpawned;
    /// <summary>
    /// The live list, handed out as it is by TargetsAlive; it shrinks during play, so callers that
    /// keep it need a copy.
    /// </summary>
    public readonly List<Targetable> targetsAlive = [];
    /// <summary>
    /// Keeps units after their death so that their bodies can be destroyed later; it is not emptied
    /// by DestroyAllUnits.
    /// </summary>
    public readonly List<Targetable> deadUnits = [];
    public StageFinisher? stageFinisher;
    /// <summary>
    /// Set once the units are loaded; together with started it opens the gate in TryTrigger.
    /// </summary>
    public bool readyToStart;
    public bool started;
    /// <summary>
    /// Latches after the first start, so a further load or StartAction does not raise the start
    /// event again.
    /// </summary>
    public bool triggered;

    private readonly Action<Targetable, SceneObject?, Rigidbody?> _onTargetDead;

    /// <summary>The death handler is made once, so following and leaving a target's death allocate nothing.</summary>
    public Stage() => _onTargetDead = OnTargetDead;

    public List<Targetable> TargetsAlive => targetsAlive;

    public int TargetCount => targetsAlive.Count;

    protected override void OnAwake()
    {
        stageFinisher = GetComponent<StageFinisher>();
        if (stageFinisher is not null)
        {
            stageFinisher.onStageFinished += OnStageFinished;
        }
        if (stageUnitLoader is not null)
        {
            stageUnitLoader.onUnitSet += OnUnitSet;
            stageUnitLoader.onUnitLoadComplete += OnUnitLoadComplete;
        }
        // Raised after the subscriptions, so a listener that reacts by spawning units finds the
        // stage already listening to its loader.
        onStageCreate?.RaiseEvent(this);
    }

    protected override void OnDestroyed()
    {
        if (stageFinisher is not null)
        {
            stageFinisher.onStageFinished -= OnStageFinished;
        }
        if (stageUnitLoader is not null)
        {
            stageUnitLoader.onUnitSet -= OnUnitSet;
            stageUnitLoader.onUnitLoadComplete -= OnUnitLoadComplete;
        }
        foreach (var target in targetsAlive)
        {
            target.onDead -= _onTargetDead;
        }
    }

    public void SpawnAndSetUnits(UnitCountData counts) => stageUnitLoader?.SpawnAndSetUnits(counts);

    public override void StartAction()
    {
        base.StartAction();
        started = true;
        TryTrigger();
    }

    public override void CompleteAction()
    {
        Runtime.Log.Info(CompletedLog);
        // Listeners hear of the completion before the base action completes, so the stage
        // controller has already advanced its count by then.
        onStageComplete?.RaiseEvent(this);
        base.CompleteAction();
    }

    /// <summary>Destroys the bodies of the stage's dead units.</summary>
    public void DestroyAllUnits()
    {
        foreach (var target in deadUnits)
        {
            // A body may have been destroyed already, by an earlier call or elsewhere, and is
            // skipped.
            if (IsAlive(target))
            {
                target.Owner.Destroy();
            }
        }
    }

    private void OnUnitSet(UnitLoader loader)
    {
        var target = loader.MyTargetable;
        // Units outside the player's target list are not followed, so the stage can complete while
        // they live.
        if (!loader.AddToPlayersTargetList || target is null)
        {
            return;
        }
        target.onDead += _onTargetDead;
        targetsAlive.Add(target);
        // Room for every target's death, so a kill does not grow the list in play.
        deadUnits.EnsureCapacity(deadUnits.Count + targetsAlive.Count);
        onTargetSpawned?.RaiseEvent(target);
    }

    private void OnUnitLoadComplete()
    {
        onUnitsLoaded?.RaiseEvent();
        readyToStart = true;
        TryTrigger();
    }

    private void TryTrigger()
    {
        if (readyToStart && started && !triggered)
        {
            triggered = true;
            onStageStart?.RaiseEvent(this);
        }
    }

    private void OnTargetDead(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        // A target that is no longer in the alive list has been handled, and must neither enter
        // the dead list twice nor finish the stage again.
        if (!targetsAlive.Remove(target))
        {
            return;
        }
        deadUnits.Add(target);
        target.onDead -= _onTargetDead;
        // With three targets, the first two deaths leave counts of 2 and 1; only the third reaches
        // 0 and calls the finisher.
        if (targetsAlive.Count == 0)
        {
            stageFinisher?.FinishStage();
        }
    }

    private void OnStageFinished() => CompleteAction();
}
