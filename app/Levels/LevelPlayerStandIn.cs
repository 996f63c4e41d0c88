/*
 * Answers requests for the player's transform with this object's own Transform and turns the
 * target's death into a health event, only while the component is enabled. OnDisabled removes from
 * target the handler that OnEnabled added, so the field has to hold the same object across that
 * pair of calls.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Levels;

/// <summary>
/// Stands in for the player's own components until they exist: answers the player's transform and reports the
/// player's death.
/// </summary>
public sealed class LevelPlayerStandIn : Component
{
    public Targetable? target;
    public TransformReturnEventChannelSO? playerTransformRequested;
    public HealthEventChannelSO? onPlayerDead;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled()
    {
        _channels.Bind(playerTransformRequested, static c => ref c.onRaiseEvent, PlayerTransform);
        if (target is not null)
        {
            target.onDead += OnDead;
        }
    }

    protected override void OnDisabled()
    {
        _channels.Clear();
        if (target is not null)
        {
            target.onDead -= OnDead;
        }
    }

    private Transform PlayerTransform() => Transform;

    private void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        // Listeners receive the dead target's health object, so a death without one raises
        // nothing.
        if (dead.MyHealth is { } health)
        {
            onPlayerDead?.RaiseEvent(health);
        }
    }
}
