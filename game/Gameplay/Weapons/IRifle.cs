using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>A rifle whose bolt is worked with a visual copy of it in the other hand.</summary>
public interface IRifle
{
    void SetHands(Transform? rightHand, Transform? leftHand);

    void SetSecondWeapon(Weapon? secondWeapon, AimSolver? aimController);

    void SetWeaponOnLeftHand();

    void SetWeaponOnRightHand();
}
