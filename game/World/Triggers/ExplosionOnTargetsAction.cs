/*
 * When its trigger point fires, or on start if it has none, pushes each listed rigidbody with the
 * settings of its own entry.
 */
namespace Kestavel.Game.World.Triggers;

/// <summary>Blows its bodies away, each from its own explosion point.</summary>
public sealed class ExplosionOnTargetsAction : TriggerPointActionABS
{
    public ExplosionForceOnTarget[] forceOnTargets = [];

    public override void OnTriggerPointTriggered()
    {
        foreach (var entry in forceOnTargets)
        {
            // An entry without a body or point is skipped and the others still go off.
            if (entry.rigidbody is { } body && entry.explosionPoint is { } point)
            {
                body.AddExplosionForce(entry.force, point.Position, entry.radius, entry.upwardsModifier, entry.forceMode);
            }
        }
    }
}
