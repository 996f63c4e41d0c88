using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Cameras;

/// <summary>
/// Rides a dolly track at a speed in units per second (game time unless told otherwise), facing along the path.
/// It stops exactly at the end, so <see cref="RemainingDistance"/> becomes exactly 0.
/// </summary>
public sealed class DollyCart : Component
{
    private float _position;
    private float _speed;

    public DollyTrack? Track { get; set; }

    /// <summary>Distance travelled along the track, within 0..length.</summary>
    public float Position
    {
        get => _position;
        set
        {
            _position = float.IsFinite(value) ? Math.Clamp(value, 0f, Length) : _position;
            Place();
        }
    }

    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : _speed;
    }

    public bool UseRealTime { get; set; }

    public bool FaceAlongPath { get; set; } = true;

    public float Length => Track is { IsDestroyed: false } track ? track.Length : 0f;

    public float RemainingDistance => Length - _position;

    /// <summary>Fraction of the track travelled, 0..1.</summary>
    public float NormalizedPosition => Length > 0f ? _position / Length : 0f;

    public bool HasReachedEnd => Track is not null && _position >= Length;

    /// <summary>Back to the start of the track.</summary>
    public void Reset() => Position = 0f;

    protected override void OnUpdate()
    {
        if (Track is null || Track.IsDestroyed)
        {
            return;
        }
        var delta = UseRealTime ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime;
        var length = Track.Length;
        _position = Math.Clamp(_position + _speed * delta, 0f, length);
        Place();
    }

    private void Place()
    {
        if (Track is not { IsDestroyed: false } track)
        {
            return;
        }
        Transform.Position = track.PositionAt(_position);
        if (FaceAlongPath && track.Points.Count > 1)
        {
            Transform.Rotation = MathUtil.LookRotation(track.DirectionAt(_position), System.Numerics.Vector3.UnitY);
        }
    }
}
