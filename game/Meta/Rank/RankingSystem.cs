/*
 * Joins the rank controller and the reward controller behind event channels, so menu code can ask
 * and claim without holding either. A rank-up sets _rankUp, which stays set until a summary
 * carries it out. Claims are passed on to the reward controller, which does its own checking, and
 * the answers are worked out from both controllers at the moment of asking.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rank;

/// <summary>
/// The rank's front: answers whether a reward waits and the rank summary (each rank-up is reported by one summary only),
/// and claims on its channels.
/// </summary>
public sealed class RankingSystem : Component
{
    public RankingLevelController? _rankingLevelController;
    public RankingRewardController? _rankingRewardController;
    [Asset(RankChannels.RankRewardClaim)]
    public VoidEventChannelSO? _onRankRewardClaim;
    [Asset(RankChannels.AllRankRewardClaim)]
    public VoidEventChannelSO? _onAllRankRewardClaim;
    [Asset(RankChannels.RankUpdateRequested)]
    public BoolReturnEventChannelSO? _onRankUpdateRequested;
    [Asset(RankChannels.RankSummaryDataRequested)]
    public RankSummaryDataReturnEventChannelSO? _onRankSummaryDataRequested;
    /// <summary>
    /// Several rank-ups between two summaries are reported as one.
    /// </summary>
    public bool _rankUp;

    private readonly ChannelBindings _channels = new();

    /// <summary>A reward waits: the last claimed one is below the current rank.</summary>
    public bool Updated => (_rankingRewardController?.LatestClaimedReward ?? -1) < (_rankingLevelController?.RankIndex ?? 0);

    public RankSummaryData OnRankSummaryRequested()
    {
        var summary = new RankSummaryData(_rankUp, _rankingLevelController?.RankIndex ?? 0, _rankingRewardController?.LatestClaimedReward ?? -1, Updated,
            _rankingLevelController?.Finished ?? false);
        // Cleared after the summary has copied it, so asking has a side effect: a second request
        // right away reports no rank-up.
        _rankUp = false;
        return summary;
    }

    public int AllRankRewardClaimInPanel() => _rankingRewardController?.ClaimAll() ?? 0;

    protected override void OnAwake()
    {
        if (_rankingLevelController is not null)
        {
            // Hooked from awake to destruction rather than while enabled, so a rank-up during a
            // disabled spell is still remembered for the next summary.
            _rankingLevelController.onRankLevelUp += OnRankLevelUp;
        }
    }

    protected override void OnDestroyed()
    {
        if (_rankingLevelController is not null)
        {
            _rankingLevelController.onRankLevelUp -= OnRankLevelUp;
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_onRankUpdateRequested, static c => c.onEventRaised, () => Updated)
        .Bind(_onRankSummaryDataRequested, static c => c.onEventRaised, OnRankSummaryRequested)
        .Bind(_onRankRewardClaim, static c => c.onEventRaised, ClaimOne)
        .Bind(_onAllRankRewardClaim, static c => c.onEventRaised, ClaimAll);

    protected override void OnDisabled() => _channels.Clear();

    private void ClaimOne() => _rankingRewardController?.ClaimReward();

    private void ClaimAll() => _rankingRewardController?.ClaimAll();

    private void OnRankLevelUp(int rankIndex)
    {
        _rankUp = true;
        Runtime.Log.Info("RANK LEVEL UP : " + rankIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
