using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Vehicles;

/// <summary>
/// Puts a train's locomotive or car where its "Move" animation is along the train's track. A part that starts in the
/// last half of the animation waits behind the start of the track, so the cars follow the locomotive onto it; at the
/// end of the track it stops.
/// </summary>
public sealed class TrackRider : Component
{
    public Animator? animator;

    private Train? _train;
    private float _offset = float.NaN;

    /// <summary>How far along the track the part is: below 0 before the start, 1 at the end.</summary>
    public float Percent { get; private set; }

    protected override void OnStart() => _train = Owner.GetComponentInParent<Train>();

    protected override void OnLateUpdate()
    {
        if (animator is null || _train?.track is not { } track || !animator.IsInState(Train.MoveState))
        {
            return;
        }
        var time = animator.NormalizedTime;
        if (float.IsNaN(_offset))
        {
            _offset = time >= 0.5f ? -1f : 0f;
        }
        Percent = MathF.Min(time + _offset, 1f);
        var along = Math.Clamp(Percent, 0f, 1f);
        var direction = track.SampleDirection(along);
        Transform.Position = track.SamplePosition(along) + direction * (MathF.Min(Percent, 0f) * track.Length);
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(direction, System.Numerics.Vector3.UnitY);
        }
    }
}
