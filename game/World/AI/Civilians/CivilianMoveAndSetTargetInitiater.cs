/*
 * Moves a civilian through a scripted opening, ending in Arrive, which sets its target and next
 * state. SetDatas has to run before OnStart, which reads movePoint to choose between arriving at
 * once and waiting first. After the wait, the mover's onReached event leads to Arrive.
 */
using System.Collections;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>
/// Runs a civilian's scripted first move once, from its first frame: after its wait it runs the current patrol path,
/// then takes its target and state; without a moving point it takes them at once.
/// </summary>
public sealed class CivilianMoveAndSetTargetInitiater : Component
{
    public float initialWaitingTime;
    public Transform? movePoint;
    public CivilianStateSO? nextState;
    public CivilianStateController? stateController;
    public Targetable? target;

    /// <summary>
    /// True only while Arrive is attached to onReached, so StopListening can be called from any
    /// path.
    /// </summary>
    private bool _listening;

    public void SetDatas(CivilianMoveAndSetData data)
    {
        (initialWaitingTime, movePoint, nextState, target) = (data.initialWaitingTime, data.movingPoint, data.state, data.target);
        stateController = Owner.GetComponentInChildren<CivilianStateController>(includeInactive: true);
    }

    protected override void OnStart()
    {
        if (movePoint is null)
        {
            Arrive();
            return;
        }
        StartRoutine(RunAfterWait());
    }

    protected override void OnDestroyed() => StopListening();

    private IEnumerator RunAfterWait()
    {
        yield return new WaitSeconds(initialWaitingTime);
        var mover = stateController?.mover;
        // With no mover nothing would ever report an arrival, so it is called directly; Arrive
        // itself ignores a dead civilian.
        if (mover is null || stateController!.IsDead)
        {
            Arrive();
            yield break;
        }
        // Attached before Move so that an arrival reported during that call is not missed.
        mover.onReached += Arrive;
        _listening = true;
        mover.Move(stateController.patrolController?.CurrentPatrolPoint?.splineComputer);
    }

    private void Arrive()
    {
        // Detached first, so the ends of later patrol paths do not apply the scripted state again.
        StopListening();
        if (stateController is null || stateController.IsDead)
        {
            return;
        }
        stateController.SetTarget(target);
        stateController.TransitionState(nextState);
    }

    private void StopListening()
    {
        if (_listening && stateController?.mover is { } mover)
        {
            mover.onReached -= Arrive;
        }
        _listening = false;
    }
}
