/*
 * Turns the first bullet hit on the chest's interaction point into damage, and the chest's death
 * into its opening. OnStart hands the point this target and its team and subscribes;
 * OnChestTriggered applies the damage and unsubscribes; OnImDead calls the chest action.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets.Chests;

/// <summary>An in-level chest: only its first hit counts; when it dies it opens and pays its gold.</summary>
public sealed class ChestTargetable : Targetable
{
    public const string ShootLog = "chest shoot";

    public ChestInteractionPoint? interactionPoint;
    public ChestAction? chestAction;
    public TeamTypeSO? teamType;

    private readonly Action<Bullet, RaycastHit> _onTriggered;
    private bool _listening;

    public ChestTargetable() => _onTriggered = OnChestTriggered;

    /// <summary>
    /// Has to run before OnStart, which passes the team on to the interaction point; a later call
    /// changes only this field.
    /// </summary>
    public void Setup(TeamTypeSO? team) => teamType = team;

    protected override void OnStart()
    {
        if (interactionPoint is null)
        {
            return;
        }
        interactionPoint.Setup(this, teamType);
        interactionPoint.onChestTriggered += _onTriggered;
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }

    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        base.OnImDead(myHealth, killer, lastHitPart);
        chestAction?.PlayerTakeGold();
    }

    private void OnChestTriggered(Bullet bullet, RaycastHit hit)
    {
        MyHealth?.TakeDamage(bullet.Damage, bullet.shooter?.Owner, MyChest);
        Runtime.Log.Info(ShootLog);
        // Listening ends whether or not the hit killed, so later hits on this point do no damage
        // through this handler.
        StopListening();
    }

    private void StopListening()
    {
        if (_listening && interactionPoint is not null)
        {
            interactionPoint.onChestTriggered -= _onTriggered;
        }
        // Cleared in every case, so the call from OnDestroyed after a hit finds nothing left to
        // detach.
        _listening = false;
    }
}
