using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.App.Player;

/// <summary>
/// Bursts the muzzle flash on every shot of the gun above it, and flashes the scope's window warm, as the flash shows
/// through the scope. The flash's sparks are made with the gun, so no shot makes them.
/// </summary>
public sealed class MuzzleFlash : Component
{
    public const float ScopeFlashSeconds = 0.12f;
    public const float ScopeFlashAlpha = 0.45f;

    public ParticleBurst? burst;
    public Image? scopeFlash;

    private float _left;

    private readonly Action<Bullet, SceneObject?, bool> _onShoot;
    private Weapon? _weapon;

    public MuzzleFlash() => _onShoot = OnShoot;

    /// <summary>The short warm burst of a shot at the muzzle: <paramref name="count"/> sparks of the given size.</summary>
    public static ParticleBurst AddBurst(SceneObject muzzle, int count, float size)
    {
        var flash = muzzle.AddComponent<ParticleBurst>();
        flash.Count = count;
        flash.Lifetime = 0.08f;
        flash.Speed = 2f;
        flash.Size = size;
        flash.Gravity = 0f;
        flash.Color = Engine.Rendering.Color.FromHex("#FFE8A3", Engine.Rendering.Color.Yellow);
        flash.Prewarm();
        return flash;
    }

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

    protected override void OnLateUpdate()
    {
        if (_left <= 0f || scopeFlash is null)
        {
            return;
        }
        _left = MathF.Max(0f, _left - Runtime.Clock.UnscaledDeltaTime);
        scopeFlash.Color = scopeFlash.Color.WithAlpha(ScopeFlashAlpha * _left / ScopeFlashSeconds);
    }

    /// <summary>A thrown bullet is a kill cinematic's: its camera starts at the muzzle, where the burst would fill the view.</summary>
    private void OnShoot(Bullet bullet, SceneObject? hitObject, bool isHeadShot)
    {
        if (bullet.bulletMover is { IsActive: true })
        {
            return;
        }
        burst?.Play();
        _left = ScopeFlashSeconds;
    }
}
