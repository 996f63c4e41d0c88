/*
 * Carries a level from its ready signal to its completion signal over event channels. The ready
 * signal starts the step controller, whose completion delegate leads to EndGame; that sets
 * levelCompleted, switches input off and starts the delay routine. After the delay the
 * level-complete signal goes out directly, or by way of the petal rating request, which is handed
 * LevelComplete as its callback. Meanwhile the cinematic signals switch input off and on, and
 * levelCompleted answers the channel that asks whether the level is over.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;

namespace Kestavel.Game.World.Flow;

/// <summary>Starts a level's flow when the level is ready and, once every step is done, announces the level complete after a real-time pause.</summary>
public sealed class GameController : Component
{
    public bool CompletePetalRatingActive;
    public float delayComplete = 2f;
    public GameFlowActionController? gameFlowActionController;
    public GameCinematicController? cinematicController;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? onLevelReady;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? onCinematicEnd;
    [Asset(LevelChannels.IsLevelCompleted)]
    public BoolReturnEventChannelSO? isLevelCompleted;
    [Asset(LevelChannels.UserInputStatus)]
    public BoolEventChannelSO? userInputStatus;
    [Asset(LevelChannels.BeforeDelayLevelComplete)]
    public VoidEventChannelSO? onBeforeDelayLevelComplete;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    [Asset(LevelChannels.PetalRatingRequested)]
    public ActionEventChannelSO? onPetalRatingRequested;
    public bool levelCompleted;

    private readonly ChannelBindings _channels = new();

    protected override void OnAwake()
    {
        cinematicController = GetComponent<GameCinematicController>();
        if (gameFlowActionController is not null)
        {
            // Subscribed here and not with the channels in OnEnabled, so disabling this component
            // does not drop the step controller's report.
            gameFlowActionController.onAllGameFlowActionsComplete += OnAllStepsComplete;
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(onLevelReady, static c => c.onEventRaised, OnLevelReady)
        .Bind(onCinematicStart, static c => c.onEventRaised, OnCinematicStart)
        .Bind(onCinematicEnd, static c => c.onEventRaised, OnCinematicEnd)
        .Bind(isLevelCompleted, static c => c.onEventRaised, IsLevelCompleted);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed()
    {
        if (gameFlowActionController is not null)
        {
            // Harmless when OnAllStepsComplete has already unsubscribed, as removing an absent
            // handler does nothing.
            gameFlowActionController.onAllGameFlowActionsComplete -= OnAllStepsComplete;
        }
    }

    public void StopGame()
    {
    }

    public void ContinueGame()
    {
    }

    public void EndGame()
    {
        // Lets the ending run once: a second call would start another delay and announce the level
        // complete twice.
        if (levelCompleted)
        {
            return;
        }
        // Set before the signals below, so a listener that asks isLevelCompleted from its handler
        // already gets true.
        levelCompleted = true;
        userInputStatus?.RaiseEvent(false);
        onBeforeDelayLevelComplete?.RaiseEvent();
        StartRoutine(CompleteAfterDelay());
    }

    public void LevelComplete() => onLevelComplete?.RaiseEvent();

    /// <summary>Input comes on at once unless the opening cinematic already plays; its end turns input on.</summary>
    private void OnLevelReady()
    {
        // A missing cinematic controller counts as no cinematic playing, so input comes on.
        if (!(cinematicController?.IsCinematicWorking ?? false))
        {
            userInputStatus?.RaiseEvent(true);
        }
        // Comes after input is switched on, because steps that complete at once can reach EndGame
        // inside this call, and its switching input off has to be the last word.
        gameFlowActionController?.StartGameFlowAction();
    }

    private void OnAllStepsComplete()
    {
        if (gameFlowActionController is not null)
        {
            gameFlowActionController.onAllGameFlowActionsComplete -= OnAllStepsComplete;
        }
        EndGame();
    }

    private IEnumerator CompleteAfterDelay()
    {
        yield return new WaitRealSeconds(delayComplete);
        // Without a rating channel the level completes directly even when the rating is active, so
        // the ending does not wait for a callback that nobody holds.
        if (CompletePetalRatingActive && onPetalRatingRequested is not null)
        {
            // From here the level-complete signal depends on the handler of the request calling
            // the LevelComplete it is given.
            onPetalRatingRequested.RaiseEvent(LevelComplete, string.Empty);
        }
        else
        {
            LevelComplete();
        }
    }

    private void OnCinematicStart() => userInputStatus?.RaiseEvent(false);

    private void OnCinematicEnd() => userInputStatus?.RaiseEvent(true);

    private bool IsLevelCompleted() => levelCompleted;
}
