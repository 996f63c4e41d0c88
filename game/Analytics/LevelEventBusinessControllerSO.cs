/*
 * Connects the level channels to one handler each, which a subclass fills in for its network.
 * ListenEvents in the base class calls Subscribe once, so the channel fields must be set before
 * that call. A channel that is null at that point is skipped and its event goes unreported, while
 * the others still work.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Analytics;

/// <summary>A network's reporter of level start, fail, restart, complete and completion time.</summary>
public abstract class LevelEventBusinessControllerSO : EventBusinessControllerSO
{
    [Asset(LevelRoadChannels.LevelStartBusiness)]
    public IntEventChannelSO? startEventBusinessData;
    [Asset(LevelChannels.LevelFail)]
    public IntStringEventChannelSO? failEventBusinessData;
    [Asset(LevelRoadChannels.LevelRestart)]
    public IntEventChannelSO? restartEventBusinessData;
    [Asset(LevelRoadChannels.LevelCompleteBusiness)]
    public IntEventChannelSO? completeEventBusinessData;
    [Asset(LevelRoadChannels.LevelCompletionBusiness)]
    public IntFloatEventChannelSO? completionTimeEventBusinessData;

    /// <summary>
    /// Nothing here unsubscribes: the handlers stay attached for as long as the channels live, and
    /// the guard in ListenEvents keeps them from being added twice.
    /// </summary>
    protected override void Subscribe()
    {
        if (startEventBusinessData is not null)
        {
            startEventBusinessData.OnEventRaised += OnLevelStart;
        }
        if (failEventBusinessData is not null)
        {
            failEventBusinessData.OnEventRaised += OnLevelFail;
        }
        if (restartEventBusinessData is not null)
        {
            restartEventBusinessData.OnEventRaised += OnLevelRetry;
        }
        if (completeEventBusinessData is not null)
        {
            completeEventBusinessData.OnEventRaised += OnLevelComplete;
        }
        if (completionTimeEventBusinessData is not null)
        {
            completionTimeEventBusinessData.OnEventRaised += OnLevelCompletionTime;
        }
    }

    protected abstract void OnLevelStart(int levelIndex);

    /// <summary>
    /// The channel raises the reason text along with the index.
    /// </summary>
    protected abstract void OnLevelFail(int levelIndex, string reason);

    protected abstract void OnLevelRetry(int levelIndex);

    protected abstract void OnLevelComplete(int levelIndex);

    /// <summary>
    /// Empty rather than abstract, so a network without a completion-time event need not override
    /// it.
    /// </summary>
    protected virtual void OnLevelCompletionTime(int levelIndex, float seconds)
    {
    }
}
