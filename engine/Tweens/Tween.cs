/*
 * Drives one property by keeping its start and end as Vector4, whatever the real type, and
 * blending between them. One of the Set methods must run first: it stores the Property and the
 * target or accessors that Read and Write then use without null checks. OnBegin captures the start
 * value, and Apply turns a position into eased progress and writes the result. A punch takes its
 * own path, swinging around the start value and returning to it. Each write first checks that the
 * target still exists, and marks the tween killed if it does not.
 */
using System.Numerics;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tweens;

/// <summary>One value moving from a start to an end over time: a transform pose, a colour, a field of view or a plain value.</summary>
public sealed class Tween : TweenBase
{
    /// <summary>
    /// Plain values, alpha and field of view use X only, vectors use XYZ, colours hold RGBA and
    /// rotations hold quaternion components. For a punch, _to is the size of the swing, not an end
    /// value.
    /// </summary>
    private Vector4 _from;
    private Vector4 _to;
    private bool _hasExplicitFrom;
    private bool _isPunch;
    private int _vibrato;
    private Transform? _transform;
    private ShapeRenderer? _shape;
    private VirtualCamera? _virtualCamera;
    private Camera? _camera;
    private Func<float>? _getFloat;
    private Action<float>? _setFloat;
    private Func<Vector3>? _getVector;
    private Action<Vector3>? _setVector;
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;

    internal TweenProperty Property { get; private set; }

    internal Ease Ease { get; set; } = Ease.OutQuad;

    internal void SetTransform(TweenProperty property, Transform transform, Vector4 to)
    {
        Property = property;
        _transform = transform;
        _to = to;
        Target = transform;
    }

    /// <summary>
    /// The punch vector is in the property's own units, which for a rotation means Euler degrees,
    /// unlike the quaternion that an ordinary rotation tween expects in the same field.
    /// </summary>
    internal void SetPunch(TweenProperty property, Transform transform, Vector3 punch, int vibrato)
    {
        SetTransform(property, transform, new Vector4(punch, 0f));
        _isPunch = true;
        // With a count of 0 the sine in Apply would stay at 0 and nothing would move.
        _vibrato = Math.Max(1, vibrato);
        Ease = Ease.Linear;
    }

    internal void SetShape(TweenProperty property, ShapeRenderer shape, Vector4 to)
    {
        Property = property;
        _shape = shape;
        _to = to;
        Target = shape;
    }

    internal void SetColorAccessors(TweenProperty property, Func<Color> get, Action<Color> set, Vector4 to, object? target)
    {
        Property = property;
        _getColor = get;
        _setColor = set;
        _to = to;
        Target = target;
    }

    internal void SetFloatAccessors(TweenProperty property, Func<float> get, Action<float> set, float to, object? target)
    {
        Property = property;
        _getFloat = get;
        _setFloat = set;
        _to = new Vector4(to, 0f, 0f, 0f);
        Target = target;
    }

    internal void SetVectorAccessors(Func<Vector3> get, Action<Vector3> set, Vector3 to, object? target)
    {
        Property = TweenProperty.Vector;
        _getVector = get;
        _setVector = set;
        _to = new Vector4(to, 0f);
        Target = target;
    }

    internal void SetFieldOfView(VirtualCamera? virtualCamera, Camera? camera, float to)
    {
        Property = TweenProperty.FieldOfView;
        _virtualCamera = virtualCamera;
        _camera = camera;
        _to = new Vector4(to, 0f, 0f, 0f);
        // The virtual camera comes first here, as it does in Read, WriteFieldOfView and
        // IsTargetAlive; keep the four in step.
        Target = (object?)virtualCamera ?? camera;
    }

    /// <summary>
    /// Makes OnBegin keep this value instead of reading the target's current one. A punch ignores
    /// it and reads the target anyway, because it must come back to where it began.
    /// </summary>
    internal void SetFrom(Vector4 from)
    {
        _from = from;
        _hasExplicitFrom = true;
    }

    protected override void OnBegin()
    {
        if (_isPunch || !_hasExplicitFrom)
        {
            _from = Read();
        }
    }

    protected override void Apply(float position, bool loopChanged, bool backward)
    {
        // A tween without length counts as finished, so it writes its end value and avoids
        // dividing by zero.
        var t = Duration > 0f ? position / Duration : 1f;
        if (_isPunch)
        {
            // The sine gives _vibrato half swings of alternating sign and the last factor fades
            // them to nothing, so the offset is 0 at both ends. With _vibrato 2, t = 0.25 gives
            // 0.75 of the punch and t = 0.75 gives -0.25 of it.
            var offset = new Vector4(_to.X, _to.Y, _to.Z, 0f) * (MathF.Sin(t * MathF.PI * _vibrato) * (1f - t));
            WritePunch(offset);
            return;
        }
        var eased = Easing.Evaluate(Ease, t);
        // Blending quaternions component by component would lose their unit length and turn at an
        // uneven rate, so rotations use a spherical blend.
        if (Property is TweenProperty.Rotation or TweenProperty.LocalRotation)
        {
            var rotation = Quaternion.Slerp(ToQuaternion(_from), ToQuaternion(_to), eased);
            Write(new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W));
            return;
        }
        // Eased progress may pass 1, so the value can go beyond _to for a while: from 0 to 10 at
        // 1.1 writes 11.
        Write(_from + (_to - _from) * eased);
    }

    /// <summary>
    /// Drops references so an idle tween keeps no target alive, and so nothing stale steers the
    /// next use: a leftover _shape would win over new colour accessors, and a leftover _transform
    /// would decide whether the target is alive. A new field that a Set method fills must be reset
    /// here too.
    /// </summary>
    protected override void OnRecycle()
    {
        _from = default;
        _to = default;
        _hasExplicitFrom = false;
        _isPunch = false;
        _vibrato = 0;
        _transform = null;
        _shape = null;
        _virtualCamera = null;
        _camera = null;
        _getFloat = null;
        _setFloat = null;
        _getVector = null;
        _setVector = null;
        _getColor = null;
        _setColor = null;
        Ease = Ease.OutQuad;
    }

    internal static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    private Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Position:
                return new Vector4(_transform!.Position, 0f);
            case TweenProperty.LocalPosition:
                return new Vector4(_transform!.LocalPosition, 0f);
            case TweenProperty.Rotation:
                return FromQuaternion(_transform!.Rotation);
            case TweenProperty.LocalRotation:
                return FromQuaternion(_transform!.LocalRotation);
            case TweenProperty.LocalScale:
                return new Vector4(_transform!.LocalScale, 0f);
            case TweenProperty.Color:
                return FromColor(ReadColor());
            case TweenProperty.Alpha:
                return new Vector4(ReadColor().A, 0f, 0f, 0f);
            case TweenProperty.FieldOfView:
                return new Vector4(_virtualCamera?.FieldOfView ?? _camera?.FieldOfView ?? 0f, 0f, 0f, 0f);
            case TweenProperty.Vector:
                return new Vector4(_getVector!(), 0f);
            // Fill is read here like any plain value; only Write treats it separately.
            default:
                return new Vector4(_getFloat!(), 0f, 0f, 0f);
        }
    }

    private void Write(Vector4 value)
    {
        // Checked on each write, since the target can be destroyed while the tween is playing; the
        // tween then ends quietly without touching it.
        if (!IsTargetAlive())
        {
            IsKilled = true;
            return;
        }
        switch (Property)
        {
            case TweenProperty.Position:
                _transform!.Position = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.LocalPosition:
                _transform!.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.Rotation:
                _transform!.Rotation = ToQuaternion(value);
                break;
            case TweenProperty.LocalRotation:
                _transform!.LocalRotation = ToQuaternion(value);
                break;
            case TweenProperty.LocalScale:
                _transform!.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.Color:
                WriteColor(new Color(value.X, value.Y, value.Z, value.W));
                break;
            case TweenProperty.Alpha:
                // Reads the colour afresh each time and replaces only alpha, so changes made to
                // red, green and blue during the tween survive.
                WriteColor(ReadColor().WithAlpha(value.X));
                break;
            case TweenProperty.Fill:
                // Overshooting curves can leave 0..1, so a fill of 1.05 is written as 1.
                _setFloat!(Math.Clamp(value.X, 0f, 1f));
                break;
            case TweenProperty.FieldOfView:
                WriteFieldOfView(value.X);
                break;
            case TweenProperty.Vector:
                _setVector!(new Vector3(value.X, value.Y, value.Z));
                break;
            default:
                _setFloat!(value.X);
                break;
        }
    }

    private void WritePunch(Vector4 offset)
    {
        if (!IsTargetAlive())
        {
            IsKilled = true;
            return;
        }
        var delta = new Vector3(offset.X, offset.Y, offset.Z);
        switch (Property)
        {
            case TweenProperty.LocalRotation:
                // Built from the captured start, not the current pose, so offsets do not add up
                // from frame to frame. The offset is the right-hand factor, so it turns about the
                // axes of the starting rotation.
                _transform!.LocalRotation = ToQuaternion(_from) * MathUtil.FromEulerDegrees(delta);
                break;
            case TweenProperty.LocalScale:
                _transform!.LocalScale = new Vector3(_from.X, _from.Y, _from.Z) + delta;
                break;
            default:
                _transform!.LocalPosition = new Vector3(_from.X, _from.Y, _from.Z) + delta;
                break;
        }
    }

    private void WriteFieldOfView(float value)
    {
        if (_virtualCamera is not null)
        {
            _virtualCamera.FieldOfView = value;
        }
        else if (_camera is not null)
        {
            _camera.FieldOfView = value;
        }
    }

    /// <summary>
    /// A colour tween needs either a shape or accessors; the getter is called only when there is no
    /// shape.
    /// </summary>
    private Color ReadColor() => _shape?.Color ?? _getColor!();

    private void WriteColor(Color color)
    {
        if (_shape is not null)
        {
            _shape.Color = color;
        }
        else
        {
            _setColor!(color);
        }
    }

    /// <summary>
    /// A transform is judged by its owner, the other targets by the component itself. A tween made
    /// only from accessors has nothing to check and counts as alive, even when a Target object was
    /// given.
    /// </summary>
    private bool IsTargetAlive()
    {
        if (_transform is not null)
        {
            return !_transform.Owner.IsDestroyed;
        }
        Component? component = _shape ?? (Component?)_virtualCamera ?? _camera;
        return component is null || !component.IsDestroyed;
    }
}
