/*
 * Answers two yes/no questions that other code asks over request channels: whether a cinematic is
 * playing and whether the level opens with one. The first answer reads isCinematicWorking at the
 * moment of the request; the second is a constant. The level-ready signal and OnGameEnd both clear
 * the flag, and while the component is disabled its handlers are detached.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>The level's cinematic state: whether a cinematic plays, whether the level has an opening one, and whether the level is live.</summary>
public sealed class GameCinematicController : Component
{
    /// <summary>
    /// Stored by SetStatus as plain data; changing it does not enable or disable the component.
    /// </summary>
    public bool activeSelf;
    public bool isCinematicWorking;
    public float deathMotionCompleteDelay = 3f;
    public VoidEventChannelSO? levelReadyChannel;
    public VoidEventChannelSO? onCinematicStart;
    public VoidEventChannelSO? onCinematicEnd;
    public BoolReturnEventChannelSO? isCinematicWorkingRequest;
    public BoolReturnEventChannelSO? hasInitialCinematicRequest;

    private readonly ChannelBindings _channels = new();

    public bool IsCinematicWorking => isCinematicWorking;

    public float DeathMotionCompleteDelay => deathMotionCompleteDelay;

    /// <summary>
    /// Fixed at false, so a request on hasInitialCinematicRequest gets the same answer on every
    /// level.
    /// </summary>
    public bool HasInitialCinematic => false;

    public bool HasEndCinematic => false;

    public void SetStatus(bool status) => activeSelf = status;

    protected override void OnEnabled() => _channels
        .Bind(levelReadyChannel, static c => ref c.onEventRaised, OnLevelReady)
        .Bind(isCinematicWorkingRequest, static c => ref c.onEventRaised, IsCinematicWorkingAnswer)
        .Bind(hasInitialCinematicRequest, static c => ref c.onEventRaised, HasInitialCinematicAnswer);

    protected override void OnDisabled() => _channels.Clear();

    public void OnGameEnd() => isCinematicWorking = false;

    /// <summary>
    /// Clears whatever an earlier cinematic left in the flag, so a level begins with none reported
    /// as playing.
    /// </summary>
    private void OnLevelReady() => isCinematicWorking = false;

    private bool IsCinematicWorkingAnswer() => isCinematicWorking;

    private bool HasInitialCinematicAnswer() => HasInitialCinematic;
}
