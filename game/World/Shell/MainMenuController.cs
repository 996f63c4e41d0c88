/*
 * Turns the main menu's button presses into channel events and lets only one play request run at a
 * time. The three play methods go through TryTrigger, which sets isTriggered; the plain ones then
 * call RequestPlay at once, while the extra-bullets one first asks for a rewarded video and calls
 * it from the answer. A routine watches for a video that never answers. The flag is given back by
 * Release, or by the menu's ready event. The shop, rank and exit requests are not held back by it.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// The main menu's play, shop, rank and exit requests. One play request is taken at a time; it is given back when the
/// menu is ready again, and also when nothing came of it: the scene loading refused the level (offline, or a change
/// under way) or the rewarded video asked for first never answered while no ad was showing.
/// </summary>
public sealed class MainMenuController : Component
{
    public const string ExtraBulletPlacement = "additional_bullet_play";

    /// <summary>Real seconds a rewarded request may stay unanswered while no full-screen ad shows.</summary>
    public float rewardedAnswerTimeout = 5f;

    public SceneObject? mainMenuCamera;
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? onStoreOpen;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? onShopClose;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? onMainMenuSceneReady;
    [Asset(LevelRoadChannels.PlayGame)]
    public VoidEventChannelSO? playButtonClicked;
    [Asset(ShellChannels.ExitGame)]
    public VoidEventChannelSO? exitButtonClicked;
    [Asset(ShellChannels.ButtonClickAudioNeeded)]
    public VoidEventChannelSO? onButtonClickAudioNeeded;
    [Asset(LevelRoadChannels.ShopSceneLoad)]
    public VoidEventChannelSO? onShopSceneLoad;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? onRewardedRequested;
    [Asset(CombatChannels.AdditionalBulletSet)]
    public VoidEventChannelSO? onAdditionalBulletSet;
    [Asset(RankChannels.RankPanelOpen)]
    public VoidEventChannelSO? rankPanelOpen;
    [Asset(LevelRoadChannels.PlayModGame)]
    public VoidEventChannelSO? playFakeMultiplayerButtonClicked;
    [Asset(LevelRoadChannels.IsSceneLoadingRequested)]
    public BoolReturnEventChannelSO? isSceneLoadingRequested;
    public MainMenuUIController? mainMenuUI;
    /// <summary>
    /// True from an accepted play press until Release or the next menu-ready event; while it is
    /// true, further play presses do nothing.
    /// </summary>
    public bool isTriggered;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// Number of the latest rewarded request. Callbacks and the waiting routine carry the number
    /// they started with, so those of an older request can be told apart and ignored.
    /// </summary>
    private int _rewardedRequest;
    /// <summary>
    /// True while the latest rewarded request has no answer; whichever comes first, answer or
    /// timeout, clears it and so shuts the other out.
    /// </summary>
    private bool _awaitingRewarded;

    public void PlayGame()
    {
        if (TryTrigger())
        {
            RequestPlay(playButtonClicked);
        }
    }

    public void AdditionalBulletPlayGame()
    {
        if (!TryTrigger())
        {
            return;
        }
        var request = ++_rewardedRequest;
        // Set before the routine starts and the request is raised, because the routine's loop and
        // an answer given during the raise both depend on it.
        _awaitingRewarded = true;
        StartRoutine(ReleaseUnanswered(request));
        onRewardedRequested?.RaiseEvent(() => RewardedAnswered(request, watched: true), () => RewardedAnswered(request, watched: false), ExtraBulletPlacement);
    }

    public void PlayModGame()
    {
        if (TryTrigger())
        {
            RequestPlay(playFakeMultiplayerButtonClicked);
        }
    }

    public void ShopOpen() => onShopSceneLoad?.RaiseEvent();

    public void RankPanelOpen() => rankPanelOpen?.RaiseEvent();

    public void ExitGame() => exitButtonClicked?.RaiseEvent();

    protected override void OnEnabled() => _channels
        .Bind(onStoreOpen, static c => c.onEventRaised, OnStoreOpen)
        .Bind(onShopClose, static c => c.onEventRaised, OnShopClose)
        .Bind(onMainMenuSceneReady, static c => c.onEventRaised, OnMainMenuSceneReady);

    protected override void OnDisabled()
    {
        _channels.Clear();
        _awaitingRewarded = false;
    }

    /// <summary>
    /// Takes the single play slot and asks for the click sound; a refused press is silent.
    /// </summary>
    private bool TryTrigger()
    {
        if (isTriggered)
        {
            return false;
        }
        isTriggered = true;
        onButtonClickAudioNeeded?.RaiseEvent();
        return true;
    }

    private void RewardedAnswered(int request, bool watched)
    {
        // Drops an answer that belongs to an older request, comes a second time or after the
        // timeout, or finds the menu disabled. If request 1 timed out and request 2 is waiting, a
        // late answer to 1 fails the first test.
        if (request != _rewardedRequest || !_awaitingRewarded || !IsActiveAndEnabled)
        {
            return;
        }
        _awaitingRewarded = false;
        // Only the extra bullets depend on watching; the level is requested either way. The
        // bullets are announced first, so their listeners run before the play request goes out.
        if (watched)
        {
            onAdditionalBulletSet?.RaiseEvent();
        }
        RequestPlay(playButtonClicked);
    }

    /// <summary>Raises the play request; when no scene change began from it, the request is given back at once.</summary>
    private void RequestPlay(VoidEventChannelSO? channel)
    {
        channel?.RaiseEvent();
        // Asked after the raise, since the play listeners may have started loading or disabled
        // this menu by then. Without the query channel the outcome is unknown and the request
        // stays taken.
        if (IsActiveAndEnabled && isSceneLoadingRequested is not null && !isSceneLoadingRequested.RaiseEvent())
        {
            Release();
        }
    }

    private IEnumerator ReleaseUnanswered(int request)
    {
        var waited = 0f;
        // The loop ends by itself once the request is answered, replaced by a newer one, or
        // dropped because the menu was disabled or became ready again.
        while (_awaitingRewarded && request == _rewardedRequest)
        {
            // A showing ad sets the wait back to zero, so only an unbroken stretch without one
            // counts. With the default 5 seconds, 3 seconds of waiting followed by an ad leave a
            // full 5 to run after it closes. Unscaled time keeps the count going while game time
            // is stopped.
            waited = Lumen.IsFullScreenAdShowing ? 0f : waited + Runtime.Clock.UnscaledDeltaTime;
            if (waited >= rewardedAnswerTimeout)
            {
                Runtime.Log.Warning("The rewarded video for the extra bullets did not answer; the play buttons work again.");
                _awaitingRewarded = false;
                Release();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Clears the flag and unlocks the buttons together; with only one of them done, presses would
    /// stay either ignored or impossible.
    /// </summary>
    private void Release()
    {
        isTriggered = false;
        mainMenuUI?.EnableButtons();
    }

    private void OnStoreOpen() => mainMenuCamera?.SetActive(false);

    private void OnShopClose() => mainMenuCamera?.SetActive(true);

    /// <summary>
    /// A fresh menu starts with no request pending. Clearing the waiting flag also ends a running
    /// timeout routine and makes a late video answer count for nothing.
    /// </summary>
    private void OnMainMenuSceneReady()
    {
        mainMenuCamera?.SetActive(true);
        isTriggered = false;
        _awaitingRewarded = false;
    }
}
