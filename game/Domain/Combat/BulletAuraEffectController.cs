using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// The reach of a flying bullet: every enemy whose danger zone it passes within <see cref="auraRadius"/> is warned once
/// per shot, looking back toward the shooter. The shooter's own side is not warned by its bullets.
/// </summary>
public sealed class BulletAuraEffectController : Component
{
    private const int MaxColliders = 64;

    public float auraRadius = 2f;
    public LayerMask auraLayers = LayerMask.Everything;
    public List<Collider> triggerList = new();
    public Targetable? _shooter;

    private readonly Collider[] _found = new Collider[MaxColliders];
    private Bullet? _bullet;
    private BulletMover? _mover;

    /// <summary>A new shot: nobody warned yet.</summary>
    public void Setup(Targetable? shooter)
    {
        triggerList.Clear();
        _shooter = shooter;
    }

    protected override void OnAwake()
    {
        _bullet = GetComponent<Bullet>();
        _mover = GetComponent<BulletMover>();
    }

    protected override void OnLateUpdate()
    {
        var count = Runtime.GetSystem<PhysicsWorld>().OverlapSphere(Transform.Position, auraRadius, auraLayers, _found);
        for (var i = 0; i < count; i++)
        {
            var collider = _found[i];
            _found[i] = null!;
            var detector = collider.Owner.GetComponent<IBulletDangerZone>();
            if (detector is null || triggerList.Contains(collider) || IsShootersSide(detector))
            {
                continue;
            }
            triggerList.Add(collider);
            detector.MakeItInDangerous(-Forward, _bullet?.shooter ?? _shooter);
        }
    }

    private Vector3 Forward => _mover is { IsActive: true } mover && mover.dir != Vector3.Zero ? Vector3.Normalize(mover.dir) : Transform.Forward;

    private bool IsShootersSide(IBulletDangerZone detector) => detector.TeamType is { } team && team == _bullet?.TeamType;
}
