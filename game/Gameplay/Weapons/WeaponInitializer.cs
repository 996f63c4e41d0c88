using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// Sets a gun up on its character: its visual copy for the other hand, team and shooter, the aim solver's muzzle,
/// reload visuals with the hands and the copy, the shot and reload triggers of the character's animator, recoil and
/// the rifle controller above it.
/// </summary>
public abstract class WeaponInitializer : Component
{
    public Targetable? _shooter;
    public Weapon? myWeapon;
    public Weapon? secondWeapon;
    public Transform? weaponObjTransform;
    public Transform? secondWeaponObjTransform;
    public WeaponReloadController? reloadController;
    public WeaponRecoilController? recoilController;
    public AimSolver? aimController;
    public Animator? characterAnimator;
    public Transform? _rightHand;
    public Transform? _leftHand;

    /// <summary>Sets up the gun on the object; none when there is no object or it carries no gun.</summary>
    public SceneObject? CreateWeapon(SceneObject? weaponObject, TeamTypeSO? teamType)
    {
        myWeapon = weaponObject?.GetComponent<Weapon>();
        if (weaponObject is null || myWeapon is null)
        {
            return null;
        }
        secondWeapon = null;
        if (secondWeaponObjTransform is not null)
        {
            var copy = SceneObjectCopier.Copy(weaponObject, secondWeaponObjTransform);
            secondWeapon = copy.GetComponent<Weapon>();
            secondWeapon?.DeleteCanvasForAI();
        }
        myWeapon.Setup(teamType, _shooter);
        InitializeWeapon();
        return weaponObject;
    }

    public virtual void InitializeWeapon()
    {
        var gun = myWeapon!;
        if (aimController is not null)
        {
            aimController.AimTransform = gun.aimRaycastTransform;
        }
        recoilController?.Setup(gun);
        reloadController = gun.reloadController;
        if (reloadController is not null && characterAnimator is not null)
        {
            reloadController.animator = characterAnimator;
        }
        if (characterAnimator is not null && gun.GetComponent<WeaponAnimatorController>() is { } triggers)
        {
            triggers.animator = characterAnimator;
        }
        if (reloadController is RifleReloadController rifle)
        {
            rifle._aimController = aimController;
        }
        if (reloadController is IRifle hands)
        {
            hands.SetHands(_rightHand, _leftHand);
            hands.SetSecondWeapon(secondWeapon, aimController);
        }
        Owner.GetComponentInParent<BoltActionRifleController>()?.SetWeapon(gun);
    }

    public void PushTheBulletOut() => reloadController?.PushTheBulletOut();
}
