/*
 * Fills the badge from the rank controller's current state in one pass, Refresh. It runs when the
 * component is enabled and again when the main menu scene reports ready. Nothing here listens for
 * experience changes, so a gain shows at the next Refresh.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The main menu's rank badge: the current rank's picture and name and the experience towards the next rank.</summary>
public sealed class RankProgressView : Component
{
    public RankingLevelController? _rankingLevelController;
    public SceneObject? badge;
    public Image? rankImage;
    public Text? rankMarkText;
    public Text? rankNameText;
    public Image? fillBar;
    public Text? xpText;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;

    private readonly ChannelBindings _channels = new();

    public void Refresh()
    {
        var active = Runtime.Assets.Load<RankingSystemConfig>(RankingSystemConfig.ConfigPath)?.rankActivateStatus == true;
        var rank = _rankingLevelController?.GetRankingData(_rankingLevelController.RankIndex);
        // The badge needs both the remote switch and a rank in the list; a missing config counts
        // as off.
        badge?.SetActive(active && rank is not null);
        if (rank is null || _rankingLevelController is not { } level)
        {
            return;
        }
        // The image's own size is passed back in, so the layout's size is kept instead of the one
        // in the rank's data.
        rank.rankInfo.rankIcon?.ShowOn(rankImage, rankMarkText, rankImage?.Rect.SizeDelta ?? default);
        if (rankNameText is not null)
        {
            rankNameText.Content = rank.rankInfo.rankName;
        }
        var needed = rank.levelUpExperience;
        if (fillBar is not null)
        {
            // The cast comes before the division, so 50 of 200 gives 0.25 rather than an integer
            // 0. A finished climb or a target of 0 shows a full bar.
            fillBar.FillAmount = level.Finished || needed <= 0 ? 1f : (float)level.Experience / needed;
        }
        if (xpText is not null)
        {
            xpText.Content = level.Finished || needed <= 0 ? "MAX" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{level.Experience}/{needed}");
        }
    }

    protected override void OnEnabled()
    {
        _channels.Bind(_onMainMenuSceneReady, static c => c.onEventRaised, Refresh);
        Refresh();
    }

    protected override void OnDisabled() => _channels.Clear();
}
