using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Navigation;

/// <summary>
/// Walks its object to a destination in game time: straight when the way is clear, otherwise around the
/// <see cref="NavigationObstacle"/> boxes by their corners, turning toward the direction of travel. No navigation mesh.
/// </summary>
public sealed class NavigationAgent : Component
{
    private readonly RoutePlanner _planner = new();
    private readonly List<Vector3> _corners = new();
    private int _nextCorner;
    private int _plannedVersion = -1;
    private Vector3 _destination;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second of turning toward the way ahead; 0 or less turns at once.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>The agent stops once the remaining distance is at most this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Clearance kept from obstacles.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Obstacles entirely below the feet or above this height are walked past.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>While set, the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance along the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }
            var distance = 0f;
            var from = Transform.Position;
            for (var i = _nextCorner; i < _corners.Count; i++)
            {
                distance += Vector3.Distance(from, _corners[i]);
                from = _corners[i];
            }
            return distance;
        }
    }

    /// <summary>Has a path and is within the stopping distance of its end.</summary>
    public bool Arrived => HasPath && RemainingDistance <= StoppingDistance + 1e-4f;

    /// <summary>The points still to pass, the destination last.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Plans a path to <paramref name="destination"/>; false (and no path) when it is not finite or cannot be reached.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
        {
            Runtime.Log.Warning($"Navigation agent on \"{Owner.Name}\" ignored a destination that is not finite.");
            return false;
        }
        _destination = destination;
        return Replan();
    }

    public void ResetPath()
    {
        HasPath = false;
        _corners.Clear();
        _nextCorner = 0;
    }

    /// <summary>Moves the object at once, keeping the destination.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        if (HasPath)
        {
            Replan();
        }
    }

    protected override void OnUpdate()
    {
        if (!HasPath || IsStopped)
        {
            return;
        }
        if (_plannedVersion != Runtime.GetSystem<NavigationWorld>().Version && !Replan())
        {
            return;
        }
        var budget = MathF.Max(0f, Speed) * Runtime.Clock.DeltaTime;
        var slack = RemainingDistance - MathF.Max(0f, StoppingDistance);
        if (slack <= 0f || !float.IsFinite(budget))
        {
            return;
        }
        budget = MathF.Min(budget, slack);
        var position = Transform.Position;
        var heading = Vector3.Zero;
        while (budget > 0f && _nextCorner < _corners.Count)
        {
            var toCorner = _corners[_nextCorner] - position;
            var distance = toCorner.Length();
            if (distance > 1e-3f)
            {
                heading = toCorner / distance;
            }
            if (distance <= budget)
            {
                position = _corners[_nextCorner];
                budget -= distance;
                if (_nextCorner < _corners.Count - 1)
                {
                    _nextCorner++;
                }
                else
                {
                    break;
                }
            }
            else
            {
                position += toCorner / distance * budget;
                budget = 0f;
            }
        }
        Transform.Position = position;
        TurnToward(heading);
    }

    private bool Replan()
    {
        var world = Runtime.GetSystem<NavigationWorld>();
        _plannedVersion = world.Version;
        _nextCorner = 0;
        HasPath = _planner.Plan(Transform.Position, _destination, MathF.Max(0f, Radius), Height, world.Obstacles, _corners, out var reachable);
        if (!HasPath)
        {
            _corners.Clear();
            Runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Navigation agent on \"{Owner.Name}\" found no way to {_destination}."));
        }
        else if (Vector3.DistanceSquared(reachable, _destination) > 1e-8f)
        {
            Runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Navigation agent on \"{Owner.Name}\": destination {_destination} is inside an obstacle; walking to {reachable}."));
        }
        return HasPath;
    }

    private void TurnToward(Vector3 heading)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }
        var target = MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        if (AngularSpeed <= 0f)
        {
            Transform.Rotation = target;
            return;
        }
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * MathUtil.Rad2Deg;
        var step = AngularSpeed * Runtime.Clock.DeltaTime;
        Transform.Rotation = angle <= step ? target : Quaternion.Slerp(current, target, step / angle);
    }
}
