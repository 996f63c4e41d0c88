/*
 * Subscribes to the gun's shot and reload events on start and passes each on as an animator
 * trigger, until the component is destroyed.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>Tells the holder's animator of the gun's shots ("onShoot") and reloads ("onReload").</summary>
public sealed class WeaponAnimatorController : Component
{
    public const string ShootTrigger = "onShoot";
    public const string ReloadTrigger = "onReload";

    public Animator? animator;
    public Weapon? weapon;

    private Action<Bullet, SceneObject?, bool>? _onShoot;
    private Action? _onReload;

    protected override void OnStart()
    {
        if (weapon is null)
        {
            return;
        }
        // The handlers read the animator when they run, so WeaponInitializer may assign it after
        // this subscription; without one, the event is ignored.
        _onShoot = (_, _, _) => animator?.SetTrigger(ShootTrigger);
        _onReload = () => animator?.SetTrigger(ReloadTrigger);
        weapon.onShoot += _onShoot;
        weapon.onReload += _onReload;
    }

    /// <summary>
    /// Unsubscribes from the gun in the weapon field, which must therefore still be the one OnStart
    /// subscribed to.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (weapon is not null)
        {
            weapon.onShoot -= _onShoot;
            weapon.onReload -= _onReload;
        }
    }
}
