using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>
/// An impact effect at the hit point whenever one of the character's body parts is hit. Each character reserves a copy
/// of the effect in the pool, as every living one may be hit or hit the player at once.
/// </summary>
public sealed class PlayOnShootParticle : Component
{
    public Prefab? particleTemplate;
    public float destroyParticleInSec = 2f;
    public RagdollController? ragdollController;

    private Prefab? _reserved;

    /// <summary>The hit handler, made once: leaving the ragdoll as the body is despawned makes no new one.</summary>
    private Action<Rigidbody, Bullet, RaycastHit, int, bool>? _onPartHit;

    protected override void OnAwake()
    {
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart += _onPartHit ??= OnPartHit;
        }
        if (particleTemplate is not null)
        {
            _reserved = particleTemplate;
            Runtime.GetSystem<EffectPool>().Reserve(_reserved);
        }
    }

    protected override void OnDestroyed()
    {
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart -= _onPartHit;
        }
        if (_reserved is not null)
        {
            Runtime.GetSystem<EffectPool>().Unreserve(_reserved);
            _reserved = null;
        }
    }

    private void OnPartHit(Rigidbody part, Bullet bullet, RaycastHit hit, int hitPercentage, bool isHead)
    {
        if (particleTemplate is null)
        {
            return;
        }
        Runtime.GetSystem<EffectPool>().Play(particleTemplate, hit.Transform is null ? bullet.Transform.Position : hit.Point, destroyParticleInSec);
    }
}
