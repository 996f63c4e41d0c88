using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Picks the bullet hit point nearest to the muzzle among a ray's hits.</summary>
public sealed class WeaponRaycastSender : Component
{
    public const float AIRayLength = 9999f;
    public const int MaxHits = 32;

    private readonly RaycastHit[] _aiHits = new RaycastHit[MaxHits];

    /// <summary>The nearest hit carrying a bullet hit point, measured from the aim transform; the first of equals wins.</summary>
    public static IBulletInteractionPoint? GetHitsOnBullet(Transform aimTransform, ReadOnlySpan<RaycastHit> hits, out RaycastHit hit)
    {
        var origin = aimTransform.Position;
        IBulletInteractionPoint? best = null;
        var bestDistance = float.PositiveInfinity;
        hit = default;
        foreach (var candidate in hits)
        {
            var point = candidate.Transform?.Owner.GetComponent<IBulletInteractionPoint>();
            if (point is null)
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(origin, candidate.Point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = point;
                hit = candidate;
            }
        }
        return best;
    }

    public IBulletInteractionPoint? RaycastOnAim(ReadOnlySpan<RaycastHit> hits, Transform aimTransform, out RaycastHit hit) =>
        GetHitsOnBullet(aimTransform, hits, out hit);

    /// <summary>Casts from the aim transform along the direction against the layers and picks the nearest hit point.</summary>
    public IBulletInteractionPoint? AIRaycastOnAim(Transform aimTransform, LayerMask layerMask, out RaycastHit hit, Vector3 direction)
    {
        var count = Runtime.GetSystem<PhysicsWorld>().RaycastAll(aimTransform.Position, direction, AIRayLength, layerMask, _aiHits);
        return GetHitsOnBullet(aimTransform, _aiHits.AsSpan(0, count), out hit);
    }
}
