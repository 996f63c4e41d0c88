/*
 * Ties an explosive's death to its blast. The finishing check and the death handler share one
 * destructor, whose stored detection links them: the check may run the detection early, and the
 * later blast then uses that result.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Targets;

/// <summary>An explosive: when it dies it explodes and is gone. Its death finishes the fight when the blast catches every target left.</summary>
public sealed class ExplosiveTargetable : Targetable
{
    public ExplosiveDestructor? _explosiveDestructor;

    public override bool IsMyDeathFinishingGame(List<Targetable> targetsAlive)
    {
        if (_explosiveDestructor is null)
        {
            return base.IsMyDeathFinishingGame(targetsAlive);
        }
        // More than a query: it reports each caught target on the destructor's channel, and
        // Destruct will not detect again.
        var caught = _explosiveDestructor.ExplosionTargetDetection(this);
        foreach (var target in targetsAlive)
        {
            // The caught list leaves out players and explosives, so a second living explosive here
            // gives false.
            if (target != this && !caught.Contains(target))
            {
                return false;
            }
        }
        return true;
    }

    protected override void OnAwake() => _explosiveDestructor ??= GetComponent<ExplosiveDestructor>();

    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        base.OnImDead(myHealth, killer, lastHitPart);
        if (_explosiveDestructor is null)
        {
            Runtime.Log.Warning($"Explosive \"{Name}\" has no destructor; it dies without a blast.");
        }
        _explosiveDestructor?.Destruct(this);
        Owner.SetActive(false);
    }
}
