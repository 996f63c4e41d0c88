/*
 * Moves an aim transform for an enemy's weapon. Setup hooks the weapon's events, Activate picks a
 * target, and OnUpdate then pulls the aim toward it each frame. Shots push the aim aside through
 * AimAtTargetWithRandomOffset, and the drift slowly corrects that error.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>
/// The point an enemy's weapon aims at: it jumps to the target's chest, drifts toward the target's eyes, and takes a
/// random offset per shot; between a shot and the weapon's next reload it holds still.
/// </summary>
public sealed class AIAimController : Component
{
    public Transform? aim;
    public Vector3 offsetFactor = new(0.5f, 0.5f, 0f);
    public float offsetRate = 1f;
    public float offsetRefreshTime = 1f;
    public bool _isActive;
    /// <summary>
    /// True from a shot until the weapon's next onReload, not just during a reload; OnUpdate does
    /// nothing meanwhile.
    /// </summary>
    public bool _reloading;
    public Targetable? _target;

    private Weapon? _weapon;
    private Action<Bullet, SceneObject?, bool>? _onShot;
    private Action? _onReload;

    public Transform? Aim => aim;

    public bool IsActive => _isActive;

    public void Setup(Weapon weapon)
    {
        // Releases the previous weapon first, so its events cannot move this flag any more. The
        // delegates are created once and kept, because unsubscribing needs the same instances.
        Unhook();
        _onShot ??= (_, _, _) => _reloading = true;
        _onReload ??= () => _reloading = false;
        _weapon = weapon;
        weapon.onShoot += _onShot;
        weapon.onReload += _onReload;
    }

    public void Activate(Targetable target)
    {
        // While active, a new target is ignored here; switch with UpdateTarget.
        if (_isActive)
        {
            return;
        }
        UpdateTarget(target);
        _isActive = true;
    }

    public void Deactivate() => _isActive = false;

    public void UpdateTarget(Targetable target)
    {
        _target = target;
        if (aim is not null)
        {
            aim.Position = target.MyChest is { } chest ? chest.Transform.Position : target.Eyes.Position;
        }
    }

    public void AimAtTargetWithRandomOffset()
    {
        if (aim is null)
        {
            return;
        }
        var random = Runtime.Random;
        // With the defaults, each axis shifts by up to 0.5 either way. The offset adds to the
        // current position along world X and Y; the Z factor is not read.
        var x = random.Range(-offsetFactor.X, offsetFactor.X) * offsetRate;
        var y = random.Range(-offsetFactor.Y, offsetFactor.Y) * offsetRate;
        aim.Position += new Vector3(x, y, 0f);
    }

    protected override void OnUpdate()
    {
        if (!_isActive || _reloading || aim is null || !IsAlive(_target))
        {
            return;
        }
        // Share of the remaining gap closed this frame: 0.02 s over a refresh time of 1 closes 2%,
        // so the drift slows as it nears. The clamp prevents overshooting, and a time of zero or
        // less snaps at once.
        var t = offsetRefreshTime <= 0f ? 1f : Math.Clamp(Runtime.Clock.DeltaTime / offsetRefreshTime, 0f, 1f);
        var old = aim.Position;
        aim.Position = old + (_target!.Eyes.Position - old) * t;
    }

    protected override void OnDestroyed() => Unhook();

    private void Unhook()
    {
        if (_weapon is null)
        {
            return;
        }
        _weapon.onShoot -= _onShot;
        _weapon.onReload -= _onReload;
        _weapon = null;
    }
}
