using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The complete panel's cross-promotion step: on every tenth level from the eighth index a big promotion that holds the
/// panel until it is closed, otherwise a small one on odd indices beside the panel, which goes on at once.
/// </summary>
public sealed class CompleteCrossPromoState : Component
{
    public const string BigShowedEvent = "bigpromo_complete_showed";
    public const string BigClickedEvent = "bigpromo_complete_clicked";
    public const string SmallShowedEvent = "small_complete_showed";
    public const string SmallClickedEvent = "smallpromo_complete_clicked";

    public SceneObject? smallPromo;
    public SceneObject? bigPromo;
    [Asset(CompletePanelChannels.PromoState)]
    public CompletePanelStateSO? _onPromoState;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequested;
    public int _levelIndex;

    private readonly ChannelBindings _channels = new();
    private CompletePanelStateManager? _completePanelStateManager;

    protected override void OnEnabled() => _channels.Bind(_onPromoState, static c => c.onEventRaised, Setup);

    protected override void OnDisabled() => _channels.Clear();

    public void Setup(CompletePanelStateManager manager)
    {
        _levelIndex = _levelIndexRequested?.RaiseEvent() ?? 0;
        if (_levelIndex % 10 == 7)
        {
            _completePanelStateManager = manager;
            bigPromo?.SetActive(true);
            AnalyticsNetworks.Firebase(BigShowedEvent);
            return;
        }
        bigPromo?.SetActive(false);
        manager.OnStateComplete();
        var small = _levelIndex % 2 == 1;
        smallPromo?.SetActive(small);
        if (small)
        {
            AnalyticsNetworks.Firebase(SmallShowedEvent);
        }
    }

    /// <summary>The big promotion's close: the panel moves on.</summary>
    public void CloseBigPromo()
    {
        bigPromo?.SetActive(false);
        if (_completePanelStateManager is { } manager)
        {
            _completePanelStateManager = null;
            manager.OnStateComplete();
        }
    }

    public void ClickedSmallPromo() => AnalyticsNetworks.Firebase(SmallClickedEvent);

    public void ClickedBigPromo() => AnalyticsNetworks.Firebase(BigClickedEvent);
}
