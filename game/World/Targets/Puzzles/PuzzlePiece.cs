using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>
/// A piece of a puzzle: harmless and held until released, then a falling, pushed body that kills what it strikes hard
/// enough, until a second of game time passes after its latest collision.
/// </summary>
public class PuzzlePiece : Component, ICollisionListener
{
    public const float KillDamage = 9999f;
    public const string DeadlyEndCall = "EndDeadly";

    public Rigidbody? _myRigidbody;
    public float _deactivateInSec = 1f;
    public float _minSqrMomentumToKill = 1f;

    /// <summary>Velocity added at release, in the piece's own frame so a turned puzzle pushes the way it faces.</summary>
    public Vector3 velocityForce;

    public Vector3 angularForce;
    public bool _isDeadly;
    public Targetable? _interactor;
    public Action<Targetable>? onIKillSomeone;

    private readonly Action _endDeadly;

    public PuzzlePiece() => _endDeadly = () => _isDeadly = false;

    public bool IsDeadly => _isDeadly;

    public void SetInteractor(Targetable? interactor) => _interactor = interactor;

    public void SetRigidbodyKinematicStatus(bool isKinematic)
    {
        if (_myRigidbody is not null)
        {
            _myRigidbody.IsKinematic = isKinematic;
        }
    }

    public void SetDeadlyStatus(bool isDeadly) => _isDeadly = isDeadly;

    public void VelocityMovePush()
    {
        if (_myRigidbody is not null)
        {
            _myRigidbody.Velocity += Vector3.Transform(velocityForce, Transform.Rotation);
        }
    }

    public void VelocityRotatePush()
    {
        if (_myRigidbody is null)
        {
            return;
        }
        var random = Runtime.Random;
        _myRigidbody.AngularVelocity += new Vector3(
            random.Range(-angularForce.X, angularForce.X),
            random.Range(-angularForce.Y, angularForce.Y),
            random.Range(-angularForce.Z, angularForce.Z));
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!_isDeadly)
        {
            return;
        }
        CancelCalls(DeadlyEndCall);
        CallLater(_endDeadly, _deactivateInSec, DeadlyEndCall);
        if (collision.Impulse * collision.Impulse < _minSqrMomentumToKill)
        {
            return;
        }
        var target = collision.Other.Owner.GetComponentInParent<Targetable>();
        if (target?.MyHealth is not { AmIDead: false } health)
        {
            return;
        }
        health.TakeDamage(KillDamage, Owner, target.MyChest);
        if (_interactor is { TargetableType: TargetableType.Player })
        {
            onIKillSomeone?.Invoke(target);
        }
    }

    protected override void OnAwake() => _myRigidbody ??= GetComponent<Rigidbody>();
}
