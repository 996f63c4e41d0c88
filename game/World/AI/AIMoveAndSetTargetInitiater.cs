/*
 * Plays an enemy's opening move from spawn data. Setup stores the data and starts a routine, which
 * waits, subscribes Arrive to the mover and sends it off. Arrive is where all routes end: it hands
 * target, posture and state to the state controller.
 */
using System.Collections;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>
/// Runs an enemy's scripted first move once, from spawn: after its wait it walks the current patrol path, then takes
/// its target, posture and state; without a moving point it takes them at once.
/// </summary>
public sealed class AIMoveAndSetTargetInitiater : Component
{
    public float initialWaitingTime;
    public Transform? movePoint;
    public AIStateSO? nextState;
    public AIStateController? stateController;
    public Targetable? target;
    public bool crouching;
    public bool prone;
    public bool standing;
    public bool aiming;

    public void SetDatas(MoveAndSetData data)
    {
        (initialWaitingTime, movePoint, nextState, target) = (data.initialWaitingTime, data.movingPoint, data.state, data.target);
        (crouching, prone, standing, aiming) = (data.crouching, data.prone, data.standing, data.aiming);
        // Inactive children are searched too, so a controller that is not yet enabled is found.
        stateController = Owner.GetComponentInChildren<AIStateController>(includeInactive: true);
    }

    public void Setup(MoveAndSetData data)
    {
        SetDatas(data);
        // The point is tested for presence alone; the path itself comes from the patrol
        // controller. Without a point the waiting time is skipped as well.
        if (movePoint is null)
        {
            Arrive();
            return;
        }
        StartRoutine(WalkAfterWait());
    }

    private IEnumerator WalkAfterWait()
    {
        yield return new WaitSeconds(initialWaitingTime);
        var mover = stateController?.mover;
        // With no mover there is nothing to wait for, so the enemy arrives in place after the
        // delay.
        if (mover is null)
        {
            Arrive();
            yield break;
        }
        // Subscribed before Move, so an arrival reported during that call is not missed.
        mover.onReached += Arrive;
        mover.Move(stateController!.patrolController?.CurrentPatrolPoint?.splineComputer);
    }

    private void Arrive()
    {
        if (stateController is null)
        {
            return;
        }
        if (stateController.mover is { } mover)
        {
            // Unsubscribing makes this a single arrival; later paths walked by the same mover do
            // not trigger it. It does nothing when Arrive was called directly.
            mover.onReached -= Arrive;
        }
        stateController.SetTarget(target);
        if (stateController.characterAnimatorController is { } body)
        {
            body.Aiming = aiming;
            body.Crouching = crouching;
            body.Standing = standing;
            body.Prone = prone;
        }
        // Comes last, so the new state starts with target and posture already set.
        stateController.TransitionState(nextState);
    }
}
