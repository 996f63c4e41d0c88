using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.World.AI;

/// <summary>An enemy's gun set-up: the shoot controller fires it, the aim controller follows its shots, and it shows no crosshair or hit markers.</summary>
public sealed class AIWeaponInitializer : WeaponInitializer
{
    public AIShootController? aiShootController;

    public override void InitializeWeapon()
    {
        base.InitializeWeapon();
        var gun = myWeapon!;
        secondWeapon?.Owner.GetComponentInChildren<WeaponHeadshotUIManager>(includeInactive: true)?.Owner.SetActive(false);
        if (aiShootController is null)
        {
            return;
        }
        aiShootController.weapon = gun;
        gun.DeleteCanvasForAI();
        aiShootController.feedbackHandler = gun.weaponFeedbackHandler;
        aiShootController.GetComponent<AIAimController>()?.Setup(gun);
    }
}
