using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.App.Player;

/// <summary>Bursts the muzzle flash on every shot of the gun above it.</summary>
public sealed class MuzzleFlash : Component
{
    public ParticleBurst? burst;

    private readonly Action<Bullet, SceneObject?, bool> _onShoot;
    private Weapon? _weapon;

    public MuzzleFlash() => _onShoot = OnShoot;

    protected override void OnStart()
    {
        _weapon = Owner.GetComponentInParent<Weapon>();
        if (_weapon is not null)
        {
            _weapon.onShoot += _onShoot;
        }
    }

    protected override void OnDestroyed()
    {
        if (_weapon is not null)
        {
            _weapon.onShoot -= _onShoot;
        }
    }

    private void OnShoot(Bullet bullet, SceneObject? hitObject, bool isHeadShot) => burst?.Play();
}
