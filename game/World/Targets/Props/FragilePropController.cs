/*
 * Breaks a prop apart when a bullet kills its target. The base class subscribes OnImDead to that
 * death, and the killer must carry a Bullet, which PropHitPoint provides by naming the bullet's
 * own object as attacker. Any other killer leaves the prop as it is.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets.Props;

/// <summary>A prop that a bullet breaks: the whole is held, its pieces fly away from the bullet and the intact parts go.</summary>
public sealed class FragilePropController : PropController
{
    public Rigidbody? _body;
    public Rigidbody[] _pieces = [];
    public SceneObject[] _disableGOs = [];

    public override void OnImDead(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        if (killer?.GetComponent<Bullet>() is not { } bullet)
        {
            return;
        }
        if (_body is not null)
        {
            _body.IsKinematic = true;
        }
        foreach (var piece in _pieces)
        {
            if (!IsAlive(piece))
            {
                continue;
            }
            piece.IsKinematic = false;
            var away = piece.Transform.Position - bullet.Transform.Position;
            // A piece 2 units along X from the bullet, with a force of 5, gets (5, 0, 0). One at
            // the bullet's position gets zero, because normalizing a zero vector would give NaN.
            piece.Velocity = (away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.Zero) * bullet.BulletForce;
        }
        foreach (var part in _disableGOs)
        {
            if (SceneObject.IsAlive(part))
            {
                part.SetActive(false);
            }
        }
    }
}
