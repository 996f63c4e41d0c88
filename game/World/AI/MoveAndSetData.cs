using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>An enemy's scripted first move: whether to use it, the wait, whether to walk, and the state, target and posture on arrival.</summary>
public sealed class MoveAndSetData
{
    public bool active;
    public float initialWaitingTime;
    public Transform? movingPoint;
    public AIStateSO? state;
    public Targetable? target;
    public bool crouching;
    public bool prone;
    public bool standing;
    public bool aiming;
}
