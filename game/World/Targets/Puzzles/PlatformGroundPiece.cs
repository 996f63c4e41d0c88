/*
 * Runs the fall and shrinking of one platform piece. Activate frees the body, resets the timer and
 * takes the current scale as the start; OnUpdate then shrinks the piece and destroys its object.
 * Setup comes first, because it finds the body that Activate frees.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>A broken piece of a platform: once active it falls and shrinks to nothing over a second of game time, then is gone.</summary>
public sealed class PlatformGroundPiece : Component
{
    public Rigidbody? _myRigidbody;
    public float _totalTimeToDestroy;
    public bool _active;
    public float _timer;
    public Vector3 _initialScale;
    public Vector3 _targetScale;

    public void Setup(float totalTimeToDestroy)
    {
        _totalTimeToDestroy = totalTimeToDestroy;
        _myRigidbody ??= GetComponent<Rigidbody>();
    }

    public void Activate()
    {
        _active = true;
        _timer = 0f;
        if (_myRigidbody is not null)
        {
            _myRigidbody.IsKinematic = false;
        }
        _initialScale = Transform.LocalScale;
        _targetScale = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (!_active)
        {
            return;
        }
        _timer += Runtime.Clock.DeltaTime;
        // From a scale of 2, a timer of 0.25 gives 2 + 0.25 * (0 - 2) = 1.5. The clamp keeps a
        // late frame from passing zero into negative scale.
        Transform.LocalScale = _initialScale + Math.Clamp(_timer, 0f, 1f) * (_targetScale - _initialScale);
        if (_timer >= 1f)
        {
            _active = false;
            Owner.Destroy();
        }
    }
}
