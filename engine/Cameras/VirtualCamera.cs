using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Cameras;

/// <summary>
/// A candidate view. The brain shows the enabled one with the highest priority. With a follow target the camera
/// sits at the target plus the follow offset (in the target's orientation); with a look-at target it turns to
/// that point plus the look-at offset; otherwise its own transform (free-look Euler angles included) is the view.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;
    private Transform? _follow;
    private Transform? _lookAt;

    public int Priority { get; set; }

    public Transform? Follow
    {
        get => Alive(_follow);
        set => _follow = value;
    }

    public Transform? LookAt
    {
        get => Alive(_lookAt);
        set => _lookAt = value;
    }

    public Vector3 FollowOffset { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    /// <summary>The free-look angles: the camera's local Euler rotation in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    /// <summary>Order in which cameras were enabled; the later one wins a priority tie.</summary>
    internal long EnabledOrder { get; set; }

    /// <summary>Moves this camera's transform after its targets and returns the resulting view.</summary>
    public CameraPose UpdatePose()
    {
        var transform = Transform;
        if (Follow is { } follow)
        {
            transform.Position = follow.Position + Vector3.Transform(FollowOffset, follow.Rotation);
        }
        if (LookAt is { } lookAt)
        {
            transform.LookAt(lookAt.Position + LookAtOffset);
        }
        return new CameraPose(transform.Position, transform.Rotation, _fieldOfView);
    }

    protected override void OnEnabled() => Runtime.GetSystem<CameraBrain>().Register(this);

    protected override void OnDisabled() => Runtime.GetSystem<CameraBrain>().Unregister(this);

    private static Transform? Alive(Transform? transform) => transform is not null && !transform.Owner.IsDestroyed ? transform : null;
}
