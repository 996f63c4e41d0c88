/*
 * Holds the patrol's paths in walking order with the index of the current one. Setup fills the
 * list from splineComputer, and until the list has an entry CurrentPatrolPoint is null and
 * PatrolStep does nothing. Once a walk has ended and the waiting time has passed, PatrolStep calls
 * SetNextPatrolPoint and gives the new current path to the mover.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;

namespace Kestavel.Game.World.AI.Patrol;

/// <summary>The paths a patrol walks in turn: the path and, when it goes back and forth, the same path reversed.</summary>
public abstract class PatrolControllerABS : Component
{
    public SplinePath? splineComputer;
    public SplinePath? reverseComputer;
    public List<PatrolPoint> PatrolPoints = new();
    public int _waypointIndex;
    public float patrolSpeed = 1f;
    public float waitingTime = 1.5f;
    public bool isReturnBack = true;

    /// <summary>
    /// Null on an empty list; otherwise the index must lie between 0 and Count - 1.
    /// </summary>
    public PatrolPoint? CurrentPatrolPoint => PatrolPoints.Count == 0 ? null : PatrolPoints[_waypointIndex];

    /// <summary>
    /// Wraps at the end: with two paths, 0 gives 1 and 1 gives 0; with a single path it stays 0, so
    /// the same path is walked again.
    /// </summary>
    public int NextWaypointIndex => PatrolPoints.Count == 0 ? _waypointIndex : (_waypointIndex + 1) % PatrolPoints.Count;

    public bool HasIndexPoint => PatrolPoints.Count > 0;

    public int WaypointCount => PatrolPoints.Count;

    public int WaypointIndex
    {
        get => _waypointIndex;
        set => _waypointIndex = value;
    }

    public float PatrolSpeed => patrolSpeed;

    public float WaitingTime => waitingTime;

    public SplinePath? GetSplineComputer() => splineComputer;

    /// <summary>Appends the path and, when walking back, its reversed copy written into <see cref="reverseComputer"/>.</summary>
    public void Setup()
    {
        if (splineComputer is null)
        {
            return;
        }
        PatrolPoints.Add(new PatrolPoint(splineComputer));
        if (!isReturnBack || reverseComputer is null)
        {
            return;
        }
        // The mover starts each path from its beginning, so the way back needs its own path with
        // the points in reverse order.
        var points = splineComputer.GetPoints();
        Array.Reverse(points);
        reverseComputer.SetPoints(points);
        PatrolPoints.Add(new PatrolPoint(reverseComputer));
    }

    public void SetNextPatrolPoint()
    {
        if (PatrolPoints.Count > 0)
        {
            _waypointIndex = NextWaypointIndex;
        }
    }
}
