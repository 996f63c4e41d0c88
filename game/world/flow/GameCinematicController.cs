using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>The level's cinematic state: whether a cinematic plays, whether the level has an opening one, and whether the level is live.</summary>
public sealed class GameCinematicController : Component
{
    public bool activeSelf;
    public bool isCinematicWorking;
    public float deathMotionCompleteDelay = 3f;
    public VoidEventChannelSO? levelReadyChannel;
    public VoidEventChannelSO? onCinematicStart;
    public VoidEventChannelSO? onCinematicEnd;
    public BoolReturnEventChannelSO? isCinematicWorkingRequest;
    public BoolReturnEventChannelSO? hasInitialCinematicRequest;

    public bool IsCinematicWorking => isCinematicWorking;

    public float DeathMotionCompleteDelay => deathMotionCompleteDelay;

    public bool HasInitialCinematic => false;

    public bool HasEndCinematic => false;

    public void SetStatus(bool status) => activeSelf = status;

    protected override void OnEnabled()
    {
        if (levelReadyChannel is not null)
        {
            levelReadyChannel.onEventRaised += OnLevelReady;
        }
        if (isCinematicWorkingRequest is not null)
        {
            isCinematicWorkingRequest.onEventRaised += IsCinematicWorkingAnswer;
        }
        if (hasInitialCinematicRequest is not null)
        {
            hasInitialCinematicRequest.onEventRaised += HasInitialCinematicAnswer;
        }
    }

    protected override void OnDisabled()
    {
        if (levelReadyChannel is not null)
        {
            levelReadyChannel.onEventRaised -= OnLevelReady;
        }
        if (isCinematicWorkingRequest is not null)
        {
            isCinematicWorkingRequest.onEventRaised -= IsCinematicWorkingAnswer;
        }
        if (hasInitialCinematicRequest is not null)
        {
            hasInitialCinematicRequest.onEventRaised -= HasInitialCinematicAnswer;
        }
    }

    public void OnGameEnd() => isCinematicWorking = false;

    private void OnLevelReady() => isCinematicWorking = false;

    private bool IsCinematicWorkingAnswer() => isCinematicWorking;

    private bool HasInitialCinematicAnswer() => HasInitialCinematic;
}
