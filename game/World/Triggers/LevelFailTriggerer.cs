/*
 * Raises the level-fail channel with the player's Health when a collider belonging to a Train
 * enters. The isTriggered flag is shared by two paths: the level-complete channel sets it while
 * this component is enabled, and so does the first train. Whichever comes first shuts the other
 * out, as nothing here resets the flag.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Vehicles;

namespace Kestavel.Game.World.Triggers;

/// <summary>At the end of a train's track: a train entering the volume loses the level, once, unless the level is already won.</summary>
public sealed class LevelFailTriggerer : Component, ITriggerListener
{
    public const string PlayerTag = "Player";

    [Asset(LevelChannels.PlayerDead)]
    public HealthEventChannelSO? onLevelFail;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    public bool isTriggered;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(onLevelComplete, static c => c.onEventRaised, () => isTriggered = true);

    protected override void OnDisabled() => _channels.Clear();

    public void OnTriggerEnter(Collider other)
    {
        // The parent search lets a collider on any child of the train count, such as one on a
        // wagon below it.
        if (isTriggered || other.Owner.GetComponentInParent<Train>() is null)
        {
            return;
        }
        // Set before the player lookup, so the train's further colliders neither raise the failure
        // again nor repeat the warning.
        isTriggered = true;
        if (Runtime.Scenes.FindWithTag(PlayerTag)?.GetComponent<Health>() is not { } health)
        {
            Runtime.Log.Warning("A train reached the end of its track but there is no player to fail.");
            return;
        }
        onLevelFail?.RaiseEvent(health);
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
