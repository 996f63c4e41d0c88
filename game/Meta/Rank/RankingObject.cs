/*
 * Shows one rank from data handed in and reads no game state itself. RankingSystemManager calls
 * Setup for the picture, name and reward, then UpdateSituation for the claim state, and for the
 * current rank sets the bar and experience text last. The order matters because UpdateSituation
 * can fill the bar too, so the later call decides what is seen.
 */
using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Rank;

/// <summary>One rank of the rank panel: its picture and name, its reward with the price, its claim state and, on the current rank, the experience bar.</summary>
public sealed class RankingObject : Component
{
    public RankRewardSituation _rankRewardSituation = RankRewardSituation.Locked;
    public Image? _rankImage;
    public Image? _rewardImage;
    public Image? _claimImage;
    public Text? _rankMarkText;
    public Text? _rewardMarkText;
    public ShopScreen.ItemIconUI? _rewardIconView;
    public Text? priceText;
    public Text? rankNameText;
    public Text? xpText;
    public SceneObject? xpParent;
    public SceneObject? barsParent;
    public Image? fillBar;
    public SceneObject? rankClaimedGO;
    public SceneObject? rewardedClaimedGO;
    public SceneObject? rankLockedGO;
    public SceneObject? rewardedLockedGO;
    public RankPicture? notLockedToClaim;
    public RankPicture? nextClaim;
    public RankPicture? reached;

    public Image? RankImage => _rankImage;

    public RankRewardSituation Situation => _rankRewardSituation;

    public void Setup(RankingData rankingData, bool isLastMember, bool isCurrentRank)
    {
        RankSetup(rankingData);
        RewardSetup(rankingData, isLastMember);
    }

    public void RankSetup(RankingData rankingData)
    {
        var info = rankingData.rankInfo;
        info.rankIcon?.ShowOn(_rankImage, _rankMarkText, info.rankImageSize);
        if (rankNameText is not null)
        {
            rankNameText.Content = info.rankName;
        }
    }

    public void RewardSetup(RankingData rankingData, bool isLastMember)
    {
        var reward = rankingData.rewardInfo;
        // The bars lead on to the next rank, so the last one has none.
        barsParent?.SetActive(!isLastMember);
        // Passing the icon view lets a named icon take the place of the written mark; RankSetup
        // passes none, so a rank's mark is written whenever its text exists.
        reward.rewardIcon?.ShowOn(_rewardImage, _rewardMarkText, reward.rewardImageSize, _rewardIconView);
        if (priceText is not null)
        {
            // Shows the list's First price alone, although claiming pays every entry that has a
            // currency; with no price the text is emptied.
            priceText.Content = reward.rewardData?.pricingDataList?.First is { } price ? price.price.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    public void UpdateSituation(RankRewardSituation situation)
    {
        _rankRewardSituation = situation;
        switch (situation)
        {
            case RankRewardSituation.Claimed:
                ShowClaim(reached);
                rankClaimedGO?.SetActive(true);
                rewardedClaimedGO?.SetActive(true);
                break;
            case RankRewardSituation.ReadyForClaim:
                ShowClaim(reached);
                // A reached rank counts as full. For the current rank, which is also in this state
                // while unclaimed, the panel puts the real progress over this afterwards.
                RankBarFill(1f);
                break;
            case RankRewardSituation.Next:
                ShowClaim(nextClaim);
                break;
            default:
                ShowClaim(notLockedToClaim);
                rankLockedGO?.SetActive(false);
                rewardedLockedGO?.SetActive(true);
                break;
        }
    }

    public void RankBarFill(float value)
    {
        if (fillBar is not null)
        {
            fillBar.FillAmount = value;
        }
        // A full bar hides the experience text, and a lower value does not bring it back; the
        // caller has to show xpParent again.
        if (value == 1f)
        {
            xpParent?.SetActive(false);
        }
    }

    public void XPTextSetup(float experience, float levelUpExperience)
    {
        if (xpText is not null)
        {
            // The casts cut off fractions, so 50.9 of 200 reads "50/200".
            xpText.Content = ((int)experience).ToString(CultureInfo.InvariantCulture) + "/" + ((int)levelUpExperience).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowClaim(RankPicture? picture)
    {
        if (picture is not null && _claimImage is not null)
        {
            // No mark text is passed, so just the colour and shape change, and the image keeps its
            // present size.
            picture.ShowOn(_claimImage, null, _claimImage.Rect.SizeDelta);
        }
    }
}
