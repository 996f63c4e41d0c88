using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Character;

/// <summary>Turns a bullet on one of the ragdoll's parts into the hit sound and the part's share of the bullet's damage.</summary>
public sealed class CharacterHitController : Component
{
    public Health? myHealth;
    public RagdollController? ragdollController;
    public SimpleAudioEvent? onHitAudio;
    public AudioSource? _audioSource;

    /// <summary>The hit handler, made once: leaving the ragdoll as the body is despawned makes no new one.</summary>
    private Action<Rigidbody, Bullet, RaycastHit, int, bool>? _onBulletHit;

    public void OnBulletHit(Rigidbody rigidbody, Bullet bullet, RaycastHit hit, int hitPercentage, bool isHeadShot)
    {
        SoundManager.instance?.PlayAudioEvent(_audioSource, onHitAudio);
        myHealth?.TakeDamage(hitPercentage / 100f * bullet.Damage, bullet.Owner, rigidbody);
    }

    protected override void OnAwake()
    {
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart += _onBulletHit ??= OnBulletHit;
        }
    }

    protected override void OnDestroyed()
    {
        if (ragdollController is not null)
        {
            ragdollController.onBulletHitPart -= _onBulletHit;
        }
    }
}
