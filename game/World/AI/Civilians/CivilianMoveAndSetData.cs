using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>A civilian's scripted first move: whether to use it, the wait, whether to walk, and the state and target on arrival.</summary>
public sealed class CivilianMoveAndSetData
{
    public bool active;
    public float initialWaitingTime;
    public Transform? movingPoint;
    public CivilianStateSO? state;
    public Targetable? target;
}
