/*
 * The ready signal zeroes and starts the count, late updates add frame time while it is active,
 * and a play-time request ends it. Both signals arrive through channels bound only while the
 * component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>Counts the level's play time in game seconds from the level-ready signal; asking for it stops the count.</summary>
public sealed class LevelTimer : Component
{
    public float timer;
    public bool isActive;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? levelReadyChannel;
    [Asset(LevelRoadChannels.LevelPlayTime)]
    public IntReturnEventChannelSO? levelPlayTime;

    private readonly ChannelBindings _channels = new();

    public float Timer => timer;

    protected override void OnEnabled() => _channels
        .Bind(levelReadyChannel, static c => c.onEventRaised, OnLevelReady)
        .Bind(levelPlayTime, static c => c.onEventRaised, PlayTime);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnLateUpdate()
    {
        if (isActive)
        {
            timer += Runtime.Clock.DeltaTime;
        }
    }

    private void OnLevelReady()
    {
        timer = 0f;
        isActive = true;
    }

    private int PlayTime()
    {
        // Asking changes state: a repeated request gets the same number until the next ready
        // signal restarts the count.
        isActive = false;
        // The cast drops the fraction, so 59.9 seconds are reported as 59.
        return (int)timer;
    }
}
