using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// The player's gun set-up: hands the gun, its feedback and its overlays to the aim controllers and its hit markers
/// to the head-shot markers, starts the gun's first look at the aim, and shows the cracked glass when the player dies.
/// </summary>
public sealed class PlayerWeaponInitializer : WeaponInitializer
{
    public FreeLookController? freeLookController;
    public BoltActionRifleController? boltActionRifleController;
    public VirtualCamera? freeLookCam;
    public WeaponHeadshotUIManager? weaponHeadshotUIManager;
    public VoidEventChannelSO? _onCinematicStart;
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(LevelChannels.PlayerDead)]
    public HealthEventChannelSO? _onPlayerDead;

    private readonly ChannelBindings _channels = new();

    public override void InitializeWeapon()
    {
        base.InitializeWeapon();
        var gun = myWeapon!;
        weaponHeadshotUIManager?.SetCrosses(gun.bodyShotCross, gun.headShotCross);
        if (freeLookController is not null)
        {
            freeLookController.feedbackHandler = gun.weaponFeedbackHandler;
            freeLookController.scopeGO = gun.scopeGO;
        }
        if (boltActionRifleController is not null)
        {
            boltActionRifleController.feedbackHandler = gun.weaponFeedbackHandler;
            boltActionRifleController.SetWeapon(gun);
            if (boltActionRifleController._aimOnTargetcontroller is { } aimOnTarget)
            {
                aimOnTarget.aimImage = gun.weaponAimImage;
            }
            boltActionRifleController.StartInitialWeaponLookAtAim();
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onPlayerDead, static c => c.onRaiseEvent, OnPlayerDead);

    protected override void OnDisabled() => _channels.Clear();

    private void OnPlayerDead(Health health) => myWeapon?.screenCrack?.SetActive(true);
}
