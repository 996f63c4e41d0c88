using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Levels;

/// <summary>
/// Stands in for the player character until it exists: answers the player's transform and its bullets left (the
/// level's bullets, as no shot is fired yet), and reports the player's death.
/// </summary>
public sealed class LevelPlayerStandIn : Component
{
    public Targetable? target;
    public TransformReturnEventChannelSO? playerTransformRequested;
    public IntReturnEventChannelSO? bulletsLeftRequested;
    public IntReturnEventChannelSO? levelBulletCountRequested;
    public HealthEventChannelSO? onPlayerDead;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled()
    {
        _channels
            .Bind(playerTransformRequested, static c => ref c.onRaiseEvent, PlayerTransform)
            .Bind(bulletsLeftRequested, static c => ref c.onEventRaised, BulletsLeft);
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

    private int BulletsLeft() => levelBulletCountRequested?.RaiseEvent() ?? 0;

    private void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        if (dead.MyHealth is { } health)
        {
            onPlayerDead?.RaiseEvent(health);
        }
    }
}
