/*
 * Decides whether the menu's rank button is seen and whether it calls for attention. On awake the
 * config sets the button's visibility; once the menu scene is ready, Setup sets it again from the
 * rank index. CheckUpdate then asks over the channels whether a reward waits, and asks again when
 * the rank panel closes, since claims may have been made there.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The main menu's rank button: shown from the first rank up, with a shining new mark while a reward waits.</summary>
public sealed class RankUIController : Component
{
    public RankingSystemConfig? _rankingSystemConfig;
    public SceneObject? newIcon;
    public Shine? rankButtonShine;
    public SceneObject? rankButton;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;
    [Asset(RankChannels.RankPanelClosed)]
    public VoidEventChannelSO? _onRankPanelClosed;
    [Asset(RankChannels.RankUpdateRequested)]
    public BoolReturnEventChannelSO? _onRankUpdateRequested;
    [Asset(RankChannels.RankLevelReturn)]
    public IntReturnEventChannelSO? _rankLevelReturn;

    private readonly ChannelBindings _channels = new();

    public void Setup()
    {
        ButtonStatus((_rankLevelReturn?.RaiseEvent() ?? 0) != 0);
        CheckUpdate();
    }

    public void CheckUpdate()
    {
        var waiting = _onRankUpdateRequested?.RaiseEvent() ?? false;
        // On the starting rank with nothing claimed, the answer is already true (-1 is below 0),
        // but the button is hidden there, so the mark and shine are left as they are.
        if ((_rankLevelReturn?.RaiseEvent() ?? 0) == 0)
        {
            return;
        }
        newIcon?.SetActive(waiting);
        if (rankButtonShine is null)
        {
            return;
        }
        // Enabled follows the answer both ways, so the shine is also switched off once no reward
        // waits.
        rankButtonShine.Enabled = waiting;
        if (waiting)
        {
            rankButtonShine.Play();
        }
    }

    public void ButtonStatus(bool shown) => rankButton?.SetActive(shown);

    protected override void OnAwake()
    {
        _rankingSystemConfig = Runtime.Assets.Load<RankingSystemConfig>(RankingSystemConfig.ConfigPath);
        ButtonStatus(_rankingSystemConfig?.rankActivateStatus == true);
    }

    protected override void OnEnabled() => _channels
        .Bind(_onMainMenuSceneReady, static c => c.onEventRaised, Setup)
        .Bind(_onRankPanelClosed, static c => c.onEventRaised, CheckUpdate);

    protected override void OnDisabled() => _channels.Clear();
}
