/*
 * Draws the rank panel from a summary requested over a channel, the rank list and the controllers.
 * PanelOpen runs Setup, which hides the buttons, takes a new summary, creates missing nodes, then
 * fills them through ShowNode and picks a button through ShowButtons. Node i stands for rank i +
 * 1, because the starting rank has no node, and the index arithmetic here rests on that. Claiming
 * does not redraw the panel; RefreshAfterClaim does.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Snap;

namespace Kestavel.Game.Meta.Rank;

/// <summary>
/// The main menu's rank panel: one node per rank above the starting one with its claim state, the current rank's
/// experience, and the claim-all, claim-one or max button. Opening it glides the list to the current rank.
/// </summary>
public sealed class RankingSystemManager : Component
{
    public SceneObject? rankPanelGO;
    public RankSnap? rankSnap;
    [Asset(RankPaths.RankingLevelData)]
    public RankingLevelData? _rankingLevelData;
    public RankingLevelController? _rankingLevelController;
    public RankingRewardController? _rankingRewardController;
    public RankSummaryData? _rankSummaryData;
    public int rankingDatasCount;
    public RankingData[] rankingDatas = [];
    public SceneObject? claimAllButtonGO;
    public SceneObject? claimOneButtonGO;
    public SceneObject? maxButtonGO;
    public UiRect? rankNodesParent;
    public Prefab? rankNode;
    public RankingObject? _currentRankingObj;
    public List<RankingObject> _rankingObj = new();
    [Asset(RankChannels.RankPanelOpen)]
    public VoidEventChannelSO? _rankPanelOpen;
    [Asset(RankChannels.RankSummaryDataRequested)]
    public RankSummaryDataReturnEventChannelSO? _onRankSummaryDataRequested;
    [Asset(ProgressionChannels.GetRewardAudioNeeded)]
    public VoidEventChannelSO? _onGetRewardAudioNeeded;
    [Asset(RankChannels.RankPanelClosed)]
    public VoidEventChannelSO? _onRankPanelClosed;
    [Asset(RankChannels.RankLevelReturn)]
    public IntReturnEventChannelSO? _rankLevelReturn;

    private readonly ChannelBindings _channels = new();
    private bool _templateRefused;

    public void PanelOpen()
    {
        rankPanelGO?.SetActive(true);
        Setup();
        // Runs after Setup, which supplies both the summary and the nodes to move to. Rank 3 sits
        // at node 2; Max keeps the starting rank at node 0.
        rankSnap?.MoveToTargetIndex(Math.Max(0, (_rankSummaryData?.RankIndex ?? 0) - 1));
    }

    public void PanelClose()
    {
        _onRankPanelClosed?.RaiseEvent();
        rankPanelGO?.SetActive(false);
    }

    public void Setup()
    {
        // ShowButtons may return without touching a button, so all three start hidden.
        claimAllButtonGO?.SetActive(false);
        claimOneButtonGO?.SetActive(false);
        maxButtonGO?.SetActive(false);
        // Asking clears the rank-up mark in RankingSystem, so the answer is kept in the field and
        // reused rather than requested again.
        _rankSummaryData = _onRankSummaryDataRequested?.RaiseEvent();
        rankingDatas = _rankingLevelData?.rankingDatas ?? [];
        // Leaves out the starting rank. An empty list gives -1, which makes no nodes and skips the
        // loop below.
        rankingDatasCount = rankingDatas.Length - 1;
        MakeNodes();
        if (_rankSummaryData is not { } summary)
        {
            return;
        }
        for (var i = 0; i < Math.Min(rankingDatasCount, _rankingObj.Count); i++)
        {
            ShowNode(_rankingObj[i], i, summary);
        }
        ShowButtons(summary);
    }

    public void ClaimAllReward()
    {
        _rankingRewardController?.ClaimAll();
        // The name is that of the current rank in the last summary, so claiming several rewards
        // sends one event, named after the highest rank reached.
        RankAnalytics.Claimed(SummaryRankName(), RankAnalytics.MenuPanel);
        _onGetRewardAudioNeeded?.RaiseEvent();
    }

    public void ClaimOneReward()
    {
        _rankingRewardController?.ClaimReward();
        _onGetRewardAudioNeeded?.RaiseEvent();
        RankAnalytics.Claimed(SummaryRankName(), RankAnalytics.MenuPanel);
    }

    public void RefreshAfterClaim() => Setup();

    protected override void OnEnabled() => _channels.Bind(_rankPanelOpen, static c => c.onEventRaised, PanelOpen);

    protected override void OnDisabled() => _channels.Clear();

    private void MakeNodes()
    {
        // Nodes from earlier openings are reused and just the shortfall is created. A refused
        // template is remembered, so later setups neither try it nor log again.
        while (_rankingObj.Count < rankingDatasCount && rankNode is not null && !_templateRefused)
        {
            var node = Runtime.Prefabs.Instantiate(rankNode, rankNodesParent?.Transform);
            if (node.GetComponent<RankingObject>() is not { } rank)
            {
                Runtime.Log.Warning("The rank node template has no rank node; the rank panel lists no ranks.");
                node.Destroy();
                _templateRefused = true;
                return;
            }
            _rankingObj.Add(rank);
            if (node.GetComponent<UiRect>() is { } member)
            {
                rankSnap?.AddMember(member);
            }
        }
    }

    private void ShowNode(RankingObject node, int index, RankSummaryData summary)
    {
        node.Setup(rankingDatas[index + 1], index == rankingDatasCount - 1, index + 1 == summary.RankIndex);
        // With rank 3 and a last claim of 1, node 0 (rank 1) is claimed, nodes 1 and 2 are ready,
        // node 3 (rank 4) is next and the rest are locked. Claimed is tested first, since claimed
        // nodes also lie below the current rank.
        if (index < summary.LastClaimRankIndex)
        {
            node.RankBarFill(1f);
            node.UpdateSituation(RankRewardSituation.Claimed);
        }
        else if (index == summary.RankIndex)
        {
            node.UpdateSituation(RankRewardSituation.Next);
        }
        else if (index < summary.RankIndex)
        {
            node.UpdateSituation(RankRewardSituation.ReadyForClaim);
        }
        else
        {
            node.UpdateSituation(RankRewardSituation.Locked);
        }
        // From here on it is the current rank's node, whose bar shows progress towards the next
        // rank.
        if (index + 1 != summary.RankIndex)
        {
            return;
        }
        var needed = (float)(_rankingLevelController?.GetRankingData(summary.RankIndex)?.levelUpExperience ?? 0);
        if (needed <= 0f)
        {
            node.RankBarFill(1f);
            return;
        }
        var experience = (float)(_rankingLevelController?.Experience ?? 0);
        node.RankBarFill(experience / needed);
        // Has to follow UpdateSituation and RankBarFill, as either may have hidden the experience
        // text with a full bar.
        node.xpParent?.SetActive(true);
        node.XPTextSetup(experience, needed);
    }

    private void ShowButtons(RankSummaryData summary)
    {
        // On the starting rank no button is shown, even though its reward already counts as
        // waiting.
        if ((_rankLevelReturn?.RaiseEvent() ?? 0) == 0)
        {
            return;
        }
        if (_rankingLevelController?.Finished == true && summary.LastClaimRankIndex >= summary.RankIndex)
        {
            maxButtonGO?.SetActive(true);
        }
        else if (summary.LastClaimRankIndex < summary.RankIndex)
        {
            // The starting rank's reward counts too: at rank 1 with nothing claimed, 1 - (-1) is
            // 2, so claim-all appears. A last claim of 0 leaves 1 and shows claim-one.
            var waiting = summary.RankIndex - summary.LastClaimRankIndex;
            claimAllButtonGO?.SetActive(waiting > 1);
            claimOneButtonGO?.SetActive(waiting == 1);
        }
    }

    private string SummaryRankName() => _rankSummaryData is { } summary ? _rankingLevelController?.RankName(summary.RankIndex) ?? string.Empty : string.Empty;
}
