using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Meta.Rank;

/// <summary>
/// The level complete panel's rank step: shows the current rank's icon, opens the rank-up popup when this level reached
/// the first rank (the step waits for its claim), and reports the rank reached. Hands control straight back while the
/// rank system is switched off.
/// </summary>
public sealed class CompletePanelRankingStateController : Component
{
    public RankingLevelController? _rankingLevelController;
    public RankingSystem? _rankingSystem;
    public CompletePanelRankUp? _completePanelRankUp;
    public CompletePanelRankIconController? _rankIconController;
    public CompleteUIController? _completeUIController;
    [Asset(CompletePanelChannels.RankingState)]
    public CompletePanelStateSO? _onCompleteRankingStateStart;
    public CompletePanelStateManager? _completePanelStateManager;
    public RankSummaryData? _rankSummaryData;
    public RankingSystemConfig? _rankingSystemConfig;

    private readonly ChannelBindings _channels = new();

    /// <summary>The rank-up popup's claim: claims every reached reward, adds its money to the panel's totals and hands control back.</summary>
    public void OnClaimRankReward()
    {
        var money = _rankingSystem?.AllRankRewardClaimInPanel() ?? 0;
        if (_completeUIController is not null)
        {
            _completeUIController.AdditionalMoney += money;
        }
        HandBack();
        Runtime.Log.Info("Rank Claim Complete Reward");
        RankAnalytics.Claimed(SummaryRankName(), RankAnalytics.CompletePanel);
    }

    protected override void OnEnabled() => _channels.Bind(_onCompleteRankingStateStart, static c => c.onEventRaised, OnStateStart);

    protected override void OnDisabled() => _channels.Clear();

    private void OnStateStart(CompletePanelStateManager sequencer)
    {
        _completePanelStateManager = sequencer;
        _rankingSystemConfig = Runtime.Assets.Load<RankingSystemConfig>(RankingSystemConfig.ConfigPath);
        if (_rankingSystemConfig?.rankActivateStatus != true || _rankingSystem is null)
        {
            HandBack();
            return;
        }
        var summary = _rankSummaryData = _rankingSystem.OnRankSummaryRequested();
        if (_rankingLevelController?.GetRankingData(summary.RankIndex) is not { } current)
        {
            Runtime.Log.Warning("No rank at index " + summary.RankIndex + "; the rank step has nothing to show.");
            HandBack();
            return;
        }
        _rankIconController?.Setup(current.rankInfo.rankIcon, summary.RankUp, current.rankInfo.rankImageSize);
        if (summary.IsItFirstRankUp)
        {
            OpenRankUp(current);
        }
        else
        {
            HandBack();
        }
        Runtime.Log.Info("Rank up");
        RankAnalytics.Reached(current.rankInfo.rankName, (_completeUIController?._level ?? 1) - 1);
    }

    private void OpenRankUp(RankingData? rank)
    {
        if (rank is null || _completePanelRankUp is null)
        {
            Runtime.Log.Warning("No Data In First Rank !");
            HandBack();
            return;
        }
        _completePanelRankUp.Setup(rank);
    }

    private void HandBack() => _completePanelStateManager?.OnStateComplete();

    private string SummaryRankName() => _rankSummaryData is { } summary ? _rankingLevelController?.RankName(summary.RankIndex) ?? string.Empty : string.Empty;
}
