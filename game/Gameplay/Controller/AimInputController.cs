/*
 * Turns pointer movement, or a given look direction, into a sideways and vertical offset that
 * positions the aim sphere in its parent's space. Setup comes first, because the clamped
 * properties need its border. A press then starts with InputVariablesInitialize, and each held
 * frame calls GetPointerAcceleration to smooth the movement before TransformAim applies it.
 * SetAimPosition reaches the same offset from a world direction instead, so both routes share one
 * border and one depth.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>
/// The aim point: a sphere at a fixed depth in its parent's space, moved sideways and up and down by smoothed finger
/// movement, scaled by a sensitivity and kept inside a square border around where it was when its controller started.
/// </summary>
public sealed class AimInputController : Component
{
    public const float _pointerPosDiffMultiplier = 0.1f;
    public const float _aimRadius = 50f;
    public const float MinimumDirectionLength = 0.00001f;

    public float _accelerationX;
    public float _accelerationY;
    public Transform? aimSphere;
    public float sensitivity = 1f;
    public float accelerationSpeed = 12f;
    public float _sensitivityRate = 0.5f;
    public float _minInputBorderLimitationX;
    public float _maxInputBorderLimitationX;
    public float _minInputBorderLimitationY;
    public float _maxInputBorderLimitationY;
    public Vector2 _acc;
    public Vector2 _pointerPos;
    public Vector2 _previousPointerPos;
    [Asset(SettingsChannels.SensitivityUpdated)]
    public FloatEventChannelSO? _onSensitivityUpdated;
    public Vector3 _pointZero;

    private readonly ChannelBindings _channels = new();

    public float AccelerationX
    {
        get => _accelerationX;
        set => _accelerationX = Math.Clamp(value, _minInputBorderLimitationX, _maxInputBorderLimitationX);
    }

    public float AccelerationY
    {
        get => _accelerationY;
        set => _accelerationY = Math.Clamp(value, _minInputBorderLimitationY, _maxInputBorderLimitationY);
    }

    public Transform? AimSphere => aimSphere;

    /// <summary>
    /// Centres the border on the offset held at this moment, not on zero: with an offset of 12 and
    /// a limit of 30 the aim may range from -18 to 42. The limit must not be negative, as
    /// Math.Clamp throws when its minimum exceeds its maximum.
    /// </summary>
    public void Setup(float newSensitivity, int inputBorderLimitation)
    {
        sensitivity = newSensitivity;
        float limit = inputBorderLimitation;
        _minInputBorderLimitationX = _accelerationX - limit;
        _maxInputBorderLimitationX = _accelerationX + limit;
        _minInputBorderLimitationY = _accelerationY - limit;
        _maxInputBorderLimitationY = _accelerationY + limit;
    }

    /// <summary>
    /// Makes the previous and current positions equal, so the next movement is measured from here
    /// and nothing smoothed earlier carries over.
    /// </summary>
    public void InputVariablesInitialize(Vector3 pointerPos)
    {
        _pointerPos = new Vector2(pointerPos.X, pointerPos.Y);
        _previousPointerPos = _pointerPos;
        _acc = Vector2.Zero;
    }

    public void GetPointerAcceleration(Vector3 pointerPos)
    {
        // Capped at 1 so that a long frame lands on the target value instead of overshooting it.
        // At speed 12 and a frame of 1/60 s the step is 0.2.
        var t = Math.Clamp(accelerationSpeed * Runtime.Clock.DeltaTime, 0f, 1f);
        _pointerPos = new Vector2(pointerPos.X, pointerPos.Y);
        // Moves the smoothed value part of the way to this frame's scaled movement. With a step of
        // 0.2, a 50 pixel move has a target of 5 and takes 0 to 1; a still finger then has a
        // target of 0, so the value decays.
        _acc += ((_pointerPos - _previousPointerPos) * _pointerPosDiffMultiplier - _acc) * t;
        _previousPointerPos = _pointerPos;
    }

    public void TransformAim()
    {
        var k = sensitivity * _sensitivityRate;
        AccelerationX = _accelerationX + _acc.X * k;
        AccelerationY = _accelerationY + _acc.Y * k;
        PlaceSphere();
    }

    /// <summary>
    /// Shifts only the stored offset, within the border; the sphere itself moves when TransformAim
    /// next places it.
    /// </summary>
    public void AddAimRandomize(Vector2 randomizeMagnitude)
    {
        var random = Runtime.Random;
        AccelerationX = _accelerationX + random.Range(-randomizeMagnitude.X, randomizeMagnitude.X);
        AccelerationY = _accelerationY + random.Range(-randomizeMagnitude.Y, randomizeMagnitude.Y);
    }

    /// <summary>Aims along a direction from a point, keeping the offset inside the border.</summary>
    public void SetAimPosition(Vector3 camPos, Vector3 camDir)
    {
        if (aimSphere is null)
        {
            return;
        }
        _pointZero = camPos + camDir * _aimRadius;
        aimSphere.Position = _pointZero;
        // Writing the world position and reading back the local one converts the point into the
        // parent's space, where the border applies. PlaceSphere then restores the fixed depth.
        var local = aimSphere.LocalPosition;
        AccelerationX = local.X;
        AccelerationY = local.Y;
        PlaceSphere();
    }

    /// <summary>The pointer position with the origin at the bottom left, so moving the finger up moves the aim up.</summary>
    public static Vector3 PointerPosition(Engine.Runtime runtime)
    {
        var position = runtime.Pointer.Position;
        return new Vector3(position.X, runtime.Device.ScreenHeight - position.Y, 0f);
    }

    protected override void OnEnabled() => _channels.Bind(_onSensitivityUpdated, static c => c.OnEventRaised, OnSensitivityUpdated);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Takes the starting rate from the settings if they exist, otherwise keeps the field's value;
    /// later changes arrive through the channel.
    /// </summary>
    protected override void OnStart()
    {
        if (GeneralSettings.Instance is { } settings)
        {
            _sensitivityRate = settings.Sensititivity;
        }
    }

    private void OnSensitivityUpdated(float value) => _sensitivityRate = value;

    private void PlaceSphere()
    {
        if (aimSphere is not null)
        {
            aimSphere.LocalPosition = new Vector3(_accelerationX, _accelerationY, _aimRadius);
        }
    }
}
