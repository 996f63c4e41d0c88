using Kestavel.Engine.Assets;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The daily reward panel: the menu's daily button opens it (reported, with a click sound and a haptic pulse), and
/// closing it tells the menu a tab was closed; after a claim it closes by itself a moment later, as if the player had
/// pressed its exit, so whatever waits for the player to leave (a guide pointing at the exit) goes on.
/// </summary>
public sealed class DailyRewardUI : Component
{
    public HapticPreset panelOpenCloseVibration = HapticPreset.Light;
    public SceneObject? panelGO;
    public SceneObject? DailyRewardMenu;
    public Button? rewardButton;
    public Shine? rewardButtonShiny;
    public Text? countdownText;
    public List<RewardedDay> rewardedDays = new();
    public Text? nextRewardText;
    public Text? readyText;
    public float delayBetweenTakeAndClosePanel = 2f;
    public Button? exitButton;
    public DailyRewardButton? dailyRewardButton;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;
    [Asset(AnalyticsChannels.DailyGiftUIOpen)]
    public VoidEventChannelSO? _onDailyGiftUIOpen;
    public ComponentReturnEventChannel? requestDailyRewardButton;
    [Asset(ShellChannels.CloseTabClicked)]
    public VoidEventChannelSO? _onCloseTabClicked;
    [Asset(ShellChannels.ButtonClickAudioNeeded)]
    public VoidEventChannelSO? _onButtonClickAudioNeeded;
    private readonly ChannelBindings _channels = new();
    private Button? _boundButton;

    public bool IsOpen => panelGO?.ActiveSelf == true;

    public void OpenPanel()
    {
        CancelCalls(nameof(ClosePanel));
        panelGO?.SetActive(true);
        _onButtonClickAudioNeeded?.RaiseEvent();
        _onDailyGiftUIOpen?.RaiseEvent();
        VibrationManager.instance?.TriggerVibration(panelOpenCloseVibration);
    }

    public void ClosePanel()
    {
        CancelCalls(nameof(ClosePanel));
        panelGO?.SetActive(false);
        _onCloseTabClicked?.RaiseEvent();
        VibrationManager.instance?.TriggerVibration(panelOpenCloseVibration);
    }

    public void ClosePanelWithDelay() => CallLater(LeaveAfterClaim, delayBetweenTakeAndClosePanel, nameof(ClosePanel));

    private void LeaveAfterClaim()
    {
        exitButton?.Press();
        if (IsOpen)
        {
            ClosePanel();
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onMainMenuSceneReady, static c => c.onEventRaised, BindMenuButton);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>The menu's daily button opens the panel; bound once for the life of that button.</summary>
    private void BindMenuButton()
    {
        dailyRewardButton = requestDailyRewardButton?.RaiseEvent() as DailyRewardButton ?? dailyRewardButton;
        if (dailyRewardButton?.dailyRewardButton is not { } button || ReferenceEquals(button, _boundButton))
        {
            return;
        }
        _boundButton = button;
        button.AddListener(OpenPanel);
    }
}
