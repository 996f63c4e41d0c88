/*
 * Runs the chest offer from the bird's arrival to the payout. Setup shows the bird and stores the
 * amount, AskPanelOpen halts it and shows the choice, and ClickOnRewarded requests a video that
 * ends in one of two callbacks: completed pays out through the chest transfer, failed closes the
 * offer. Menu channels bound in OnEnabled steer the bird meanwhile, either closing it or pausing
 * and resuming its flight. The amount travels from Setup to the payout in _pricingData.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Analytics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Shell;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The main menu's bird carrying a chest: tapped, it opens an ask panel; a rewarded video watched to the end opens the
/// chest and counts its gold into the wallet. The bird leaves when the offer is declined or fails, or when a play
/// button is pressed, and pauses its flight while another panel covers the menu.
/// </summary>
public sealed class RazuvAroOffer : Component
{
    public const string PlacementTag = "RazuvAro_Offer";
    public const string AnalyticsEvent = "flying_chest";
    public const string ClickStatus = "click_status";
    public const string RewardTaken = "reward_taken";
    public const string NoThanks = "no_thanks";
    public const string FailedLog = "RazuvAro Offer Rewarded Failed !!";
    public const int ShortcutAmount = 1000;

    public Action? _onRewardedDone;
    public float _panelDeathTime = 0.4f;
    public RazuvAroAnimation? _razuvAroAnimation;
    public ImageAnimation? _birdImageAnimation;
    public Text? _currencyValueText;
    public ChestUIMoneyTransfer? chestUIMoneyTransfer;
    /// <summary>
    /// Setup writes only the price; whatever else this holds stays as it was assigned.
    /// </summary>
    public PricingData _pricingData = new(null, 0);
    public SceneObject? rewardedButton;
    public SceneObject? claimedButton;
    public SceneObject? noThanks;
    public SceneObject? _birdflyPanel;
    public SceneObject? _askPanel;
    public SceneObject? _rewardedCompeletePanel;
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? _onStoreOpen;
    [Asset(LevelRoadChannels.PlayGame)]
    public VoidEventChannelSO? _playButtonClicked;
    [Asset(DuelChannels.RequestLoadLevelFakeMultiplayer)]
    public VoidEventChannelSO? _playFakeMultiplayerButtonClicked;
    [Asset(RankChannels.RankPanelOpen)]
    public VoidEventChannelSO? _rankPanelOpen;
    [Asset(AnalyticsChannels.DailyGiftUIOpen)]
    public VoidEventChannelSO? _onDailyGiftUIOpen;
    [Asset(OfferChannels.RequestBirdFlyOffer)]
    public ComponentReturnEventChannel? _requestBirdFlyOffer;
    [Asset(ShellChannels.CloseTabClicked)]
    public VoidEventChannelSO? _onCloseTabClicked;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? _onStoreClose;
    [Asset(RankChannels.RankPanelClosed)]
    public VoidEventChannelSO? _onRankPanelClosed;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _rewardedCompleteFailAction;
    [Asset(OfferChannels.BirdFlyPanelOpen)]
    public VoidEventChannelSO? _onBirdFlyPanelOpen;
    [Asset(OfferChannels.RequestBirdOfferSituation)]
    public BoolReturnEventChannelSO? _requestBirdOfferSituation;
    public int _currencyValue;

    private readonly ChannelBindings _channels = new();
    private bool _rewardedPending;

    /// <summary>Puts the bird up with a chest of <paramref name="value"/>: offer buttons reset, flight from the start.</summary>
    public void Setup(int value)
    {
        SetActive(rewardedButton, false);
        SetActive(claimedButton, false);
        SetActive(noThanks, false);
        SetActive(rewardedButton, true);
        SetActive(noThanks, true);
        if (_birdflyPanel is not null)
        {
            // A shrink still running from BirdClose must end first, or it would go on lowering the
            // scale and then switch the panel off under the new offer.
            TweenEngine.Of(Runtime).KillAll(_birdflyPanel);
            // BirdClose leaves the scale at 0 when it finishes, so without this a second offer
            // would be active but invisible.
            SetScale(_birdflyPanel, 1f);
            _birdflyPanel.SetActive(true);
        }
        SetActive(_rewardedCompeletePanel, false);
        _currencyValue = value;
        if (_currencyValueText is not null)
        {
            _currencyValueText.Content = value.ToString(CultureInfo.InvariantCulture);
        }
        _pricingData.price = value;
        _razuvAroAnimation?.Play(RazuvAroAnimation.IntroClip);
        _birdImageAnimation?.PlayUIAnim();
    }

    /// <summary>Tapping the bird: it stops and the ask panel opens; the offer counts as opened.</summary>
    public void AskPanelOpen()
    {
        // Only the motion stops here; the bird's panel stays active until BirdClose.
        BirdCloseAnimation();
        SetActive(_askPanel, true);
        _onBirdFlyPanelOpen?.RaiseEvent();
    }

    /// <summary>The ask panel's rewarded button: the chest opens only after a video watched to the end.</summary>
    public void ClickOnRewarded()
    {
        // One video request at a time: further taps are ignored until a callback or OnDisabled
        // clears the flag.
        if (_rewardedPending)
        {
            return;
        }
        // Set before the raise, because a listener may call back at once; set afterwards, the flag
        // would stay true and block later taps.
        _rewardedPending = true;
        _rewardedCompleteFailAction?.RaiseEvent(OnRewardedCompleted, OnRewardedFailed, PlacementTag);
    }

    public void AskPanelClose()
    {
        SetActive(_askPanel, false);
        BirdClose();
    }

    /// <summary>The bird shrinks away and is gone.</summary>
    public void BirdClose()
    {
        BirdCloseAnimation();
        // A bird already hidden has nothing to shrink, so a play button pressed with no offer up
        // ends here.
        if (_birdflyPanel is not { ActiveSelf: true } bird || bird.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        // Closing twice in a row, as when a play button follows a decline, restarts the shrink
        // from the current scale rather than running two at once.
        TweenEngine.Of(Runtime).KillAll(bird);
        // The getter reads X alone and the setter writes both axes, so the shrink is uniform.
        // Passing bird as the target is what lets KillAll find this tween here and in Setup.
        TweenEngine.Of(Runtime).Float(() => rect.Scale.X, v => rect.Scale = new Vector2(v), 0f, _panelDeathTime, bird)
            .OnComplete(() => bird.SetActive(false));
    }

    /// <summary>
    /// The bird freezes where it is and its panel stays visible, which is what allows
    /// BirdResumeAnimation to carry on later.
    /// </summary>
    public void BirdCloseAnimation()
    {
        _razuvAroAnimation?.Stop();
        _birdImageAnimation?.StopUIAnim();
    }

    public void BirdResumeAnimation()
    {
        // Closing the shop or another panel raises this whether or not a bird is up, so the
        // offer's situation is asked first; no answer counts as no.
        if (_requestBirdOfferSituation?.RaiseEvent() != true)
        {
            return;
        }
        // The flight restarts at the loop's beginning, so a bird paused halfway through its intro
        // appears at the hover point instead of finishing the intro.
        _razuvAroAnimation?.Play(RazuvAroAnimation.LoopClip);
        _birdImageAnimation?.Resume();
    }

    /// <summary>
    /// Both play channels end the offer, while the shop, rank and daily gift openings only pause
    /// the bird and the three closing channels may resume it.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(_requestBirdFlyOffer, static c => c.onEventRaised, AnswerSelf)
        .Bind(_playButtonClicked, static c => c.onEventRaised, BirdClose)
        .Bind(_playFakeMultiplayerButtonClicked, static c => c.onEventRaised, BirdClose)
        .Bind(_onStoreOpen, static c => c.onEventRaised, BirdCloseAnimation)
        .Bind(_rankPanelOpen, static c => c.onEventRaised, BirdCloseAnimation)
        .Bind(_onDailyGiftUIOpen, static c => c.onEventRaised, BirdCloseAnimation)
        .Bind(_onStoreClose, static c => c.onEventRaised, BirdResumeAnimation)
        .Bind(_onRankPanelClosed, static c => c.onEventRaised, BirdResumeAnimation)
        .Bind(_onCloseTabClicked, static c => c.onEventRaised, BirdResumeAnimation);

    protected override void OnDisabled()
    {
        _channels.Clear();
        // Without this, a request left unanswered when the menu is hidden would block the rewarded
        // button after it returns.
        _rewardedPending = false;
    }

    protected override void OnUpdate()
    {
        if (Runtime.Keyboard.WasPressed(Key.S))
        {
            Setup(ShortcutAmount);
        }
    }

    /// <summary>
    /// Hands the asker this component itself, through which it can call Setup.
    /// </summary>
    private Component AnswerSelf() => this;

    private void OnRewardedCompleted()
    {
        _rewardedPending = false;
        AnalyticsNetworks.Firebase(AnalyticsEvent, new Dictionary<string, object?> { [ClickStatus] = RewardTaken });
        SetActive(_rewardedCompeletePanel, true);
        // The price is the one stored by Setup, and _onRewardedDone goes along for the transfer to
        // use.
        chestUIMoneyTransfer?.TransferMoney(_pricingData, _onRewardedDone);
        SetActive(claimedButton, true);
        SetActive(rewardedButton, false);
        SetActive(noThanks, false);
    }

    private void OnRewardedFailed()
    {
        _rewardedPending = false;
        // A failed video is reported with the no-thanks status, so the analytics do not tell the
        // two apart; AskPanelClose called directly reports nothing.
        AnalyticsNetworks.Firebase(AnalyticsEvent, new Dictionary<string, object?> { [ClickStatus] = NoThanks });
        AskPanelClose();
        Runtime.Log.Info(FailedLog);
    }

    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    private static void SetScale(SceneObject obj, float scale)
    {
        // An object without a UiRect keeps its scale.
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            rect.Scale = new Vector2(scale);
        }
    }
}
