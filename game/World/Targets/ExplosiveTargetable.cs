/*
 * Links a shootable shell to a blast. On start it hands itself and the team to the shell and
 * listens for a hit; that hit damages its health, and on death the destructor is run and the shell
 * switched off. Setup must come before OnStart, because only there is the team passed on to the
 * shell.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets;

/// <summary>
/// An explosive: the first bullet on its shell hurts it, later ones are not counted; when it dies it explodes and is gone.
/// Its death finishes the fight when the blast catches every target left.
/// </summary>
[InheritedAsset(nameof(_myDeathCinematic), TargetChannels.AIShootCinematic)]
public sealed class ExplosiveTargetable : Targetable
{
    public ExplosiveDestructor? _explosiveDestructor;
    public ExplosiveInteractionPoint? _interactionPoint;
    public TeamTypeSO? _teamType;

    private readonly Action<Bullet, RaycastHit> _onTriggered;

    public ExplosiveTargetable() => _onTriggered = OnExplosiveTriggered;

    public void Setup(TeamTypeSO? teamType) => _teamType = teamType;

    public override bool IsMyDeathFinishingGame(List<Targetable> targetsAlive)
    {
        if (_explosiveDestructor is null)
        {
            return base.IsMyDeathFinishingGame(targetsAlive);
        }
        var caught = _explosiveDestructor.ExplosionTargetDetection(this);
        foreach (var target in targetsAlive)
        {
            // With A, B and this explosive alive, a blast that catches only A returns false at B.
            // The explosive itself need not be among the caught, so a list holding only it gives
            // true.
            if (target != this && !caught.Contains(target))
            {
                return false;
            }
        }
        return true;
    }

    protected override void OnAwake() => _explosiveDestructor ??= GetComponent<ExplosiveDestructor>();

    protected override void OnStart()
    {
        if (_interactionPoint is null)
        {
            return;
        }
        _interactionPoint.Setup(this, _teamType);
        _interactionPoint.onExplosiveTriggered += _onTriggered;
    }

    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        base.OnImDead(myHealth, killer, lastHitPart);
        if (_explosiveDestructor is null)
        {
            Runtime.Log.Warning($"Explosive \"{Name}\" has no destructor; it dies without a blast.");
        }
        // The blast comes before the switch-off below, which takes the shell's object, or the
        // explosive's own when there is no shell.
        _explosiveDestructor?.Destruct(this);
        (_interactionPoint?.Owner ?? Owner).SetActive(false);
    }

    private void OnExplosiveTriggered(Bullet bullet, RaycastHit hit)
    {
        MyHealth?.TakeDamage(bullet.Damage, bullet.shooter?.Owner, MyChest);
        // Unsubscribing after one hit is what makes later bullets harmless, even if the first did
        // not kill. The point cannot be null here, since its event led to this call.
        _interactionPoint!.onExplosiveTriggered -= _onTriggered;
    }
}
