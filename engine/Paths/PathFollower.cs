using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Paths;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at a speed in metres per second of game time, optionally turning it
/// along the path on the axes allowed. <see cref="EndReached"/> is raised once per run, when the end is reached, after
/// the object is placed there, so a listener may move it on.
/// </summary>
public sealed class PathFollower : Component
{
    private SplinePath? _path;
    private double _percent;
    private bool _endRaised;

    public SplinePath? Path
    {
        get => _path;
        set
        {
            _path = value;
            _endRaised = false;
        }
    }

    /// <summary>Metres per second; 0 holds the object where it is on the path, a negative speed runs back to the start.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>While off, the follower leaves the object alone.</summary>
    public bool Follow { get; set; } = true;

    public FollowerWrapMode WrapMode { get; set; } = FollowerWrapMode.Clamp;

    public bool FaceAlongPath { get; set; } = true;

    public bool RotateAboutX { get; set; } = true;

    public bool RotateAboutY { get; set; } = true;

    public bool RotateAboutZ { get; set; } = true;

    /// <summary>Position on the path, 0 at the start and 1 at the end. Setting it below 1 makes the end event ready again.</summary>
    public double Percent
    {
        get => _percent;
        set
        {
            _percent = double.IsFinite(value) ? Math.Clamp(value, 0d, 1d) : 0d;
            if (_percent < 1d)
            {
                _endRaised = false;
            }
        }
    }

    /// <summary>Metres left to the end of the path.</summary>
    public float RemainingDistance => _path is null ? 0f : (float)((1d - _percent) * _path.Length);

    /// <summary>Raised with the percent reached (1) when a run reaches the end.</summary>
    public event Action<double>? EndReached;

    /// <summary>Starts a new run from <paramref name="percent"/> and places the object there.</summary>
    public void Restart(double percent = 0d)
    {
        Percent = percent;
        _endRaised = false;
        Apply();
    }

    /// <summary>Places the object at the current percent, turned along the path when that is on.</summary>
    public void Apply()
    {
        if (!Component.IsAlive(_path))
        {
            return;
        }
        var path = _path!;
        Transform.Position = path.SamplePosition(_percent);
        if (FaceAlongPath)
        {
            Face(path.SampleDirection(_percent));
        }
    }

    protected override void OnUpdate()
    {
        if (!Follow || !Component.IsAlive(_path))
        {
            return;
        }
        var endReached = Advance(Runtime.Clock.DeltaTime);
        Apply();
        if (endReached)
        {
            EndReached?.Invoke(1d);
        }
    }

    /// <summary>Moves the percent on; true when this step reached the end and the end event is due.</summary>
    private bool Advance(float deltaSeconds)
    {
        var path = _path!;
        if (Speed == 0f || !float.IsFinite(Speed))
        {
            return false;
        }
        var length = path.Length;
        var step = length > 1e-6f ? Speed * deltaSeconds / length : Math.Sign(Speed);
        var next = _percent + step;
        if (next < 1d)
        {
            _percent = Math.Max(0d, next);
            return false;
        }
        if (WrapMode == FollowerWrapMode.Loop && length > 1e-6f)
        {
            _percent = next - Math.Floor(next);
            return true;
        }
        _percent = 1d;
        if (_endRaised)
        {
            return false;
        }
        _endRaised = true;
        return true;
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }
        var target = MathUtil.ToEulerDegrees(MathUtil.LookRotation(direction, Vector3.UnitY));
        if (RotateAboutX && RotateAboutY && RotateAboutZ)
        {
            Transform.EulerAngles = target;
            return;
        }
        var current = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(RotateAboutX ? target.X : current.X, RotateAboutY ? target.Y : current.Y, RotateAboutZ ? target.Z : current.Z);
    }
}
