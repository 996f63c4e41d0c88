using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Combat;

/// <summary>A rifle whose bolt is worked with a visual copy of it in the other hand.</summary>
public interface IRifle
{
    void SetHands(Transform? rightHand, Transform? leftHand);

    void SetSecondWeapon(Weapon? secondWeapon, AimSolver? aimController);

    void SetWeaponOnLeftHand();

    void SetWeaponOnRightHand();
}
