/*
 * Hides the sign object through the health's onDead event, listened to from OnStart until
 * destruction.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>Shows a character's sign while it lives and hides it when it dies.</summary>
public sealed class SignController : Component
{
    public Health? health;
    public SceneObject? signGO;

    private bool _listening;

    protected override void OnStart()
    {
        if (health is not null)
        {
            health.onDead += OnDead;
            _listening = true;
        }
    }

    protected override void OnDestroyed()
    {
        // True only if OnStart found a health and subscribed, so a component destroyed before its
        // start skips the removal.
        if (_listening)
        {
            health!.onDead -= OnDead;
        }
    }

    private void OnDead(Health dead, SceneObject? killer, Rigidbody? lastHitPart) => signGO?.SetActive(false);
}
