using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Domain.Combat;

/// <summary>The reload visuals of a gun: the ejected casing and the notice that the reload has ended.</summary>
public abstract class WeaponReloadController : Component
{
    public const float CasingScale = 0.85f;
    public const float CasingLifetime = 2f;

    public WeaponReloadAudioController? _reloadAudioController;
    public Animator? animator;
    public Weapon? weapon;
    public Weapon? secondWeapon;
    public Prefab? casingTemplate;
    public Transform? bulletCasingTransform;
    public Vector3 bulletCasingForce;
    [Asset(CombatChannels.WeaponReloadEnd)]
    public TargetableEventChannelSO? _onWeaponReloadEnd;

    /// <summary>Called with the shooter when a reload ends.</summary>
    public Action<Targetable>? _onWeaponReloadEndAction;

    /// <summary>Throws the spent casing out of the breech.</summary>
    public virtual void PushTheBulletOut()
    {
        if (casingTemplate is null)
        {
            return;
        }
        var casing = Runtime.Prefabs.Instantiate(casingTemplate, bulletCasingTransform ?? Transform);
        casing.Transform.LocalPosition = Vector3.Zero;
        casing.Transform.SetParent(null, keepWorldPose: true);
        casing.Transform.LocalScale = Vector3.One * CasingScale;
        casing.GetComponent<Rigidbody>()?.AddForce(bulletCasingForce, ForceMode.Impulse);
        casing.Destroy(CasingLifetime);
    }

    public virtual void TriggerReloadEnd()
    {
        var shooter = weapon?.Shooter;
        if (shooter is null)
        {
            return;
        }
        RaiseReloadEnd(shooter);
        _onWeaponReloadEndAction?.Invoke(shooter);
    }

    /// <summary>Announces on the reload-end channel only, as a loaded bullet after the semi-automatic wait does.</summary>
    public void RaiseReloadEnd(Targetable shooter) => _onWeaponReloadEnd?.RaiseEvent(shooter);

    protected override void OnStart()
    {
        if (weapon?.Shooter is { } shooter)
        {
            _reloadAudioController?.Setup(shooter.TargetableType == TargetableType.Player);
        }
    }
}
