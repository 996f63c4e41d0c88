using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>An impact effect at the hit point whenever one of the character's body parts is hit.</summary>
public sealed class PlayOnShootParticle : Component
{
    public Prefab? particleTemplate;
    public float destroyParticleInSec = 2f;
    public RagdollController? ragdollController;

    protected override void OnAwake()
    {
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart += OnPartHit;
        }
    }

    protected override void OnDestroyed()
    {
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart -= OnPartHit;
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
