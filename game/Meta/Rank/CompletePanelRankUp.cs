/*
 * Fills the rank-up popup from one rank's data and then opens it. The rank step calls Setup on a
 * first rank-up and leaves closing the step to the popup's claim. Pictures are optional: a missing
 * one leaves its image untouched.
 */
using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The level complete panel's rank-up popup: the new rank's picture and its reward, named by its item or its money.</summary>
public sealed class CompletePanelRankUp : Component
{
    public SceneObject? rankPanelGO;
    public Image? rankIconImage;
    public Image? rankRewardImage;
    public Text? rankIconMark;
    public Text? rankRewardMark;
    public ShopScreen.ItemIconUI? rankRewardIconView;
    public Text? rewardText;

    public void Setup(RankingData rank)
    {
        rank.rankInfo.rankIcon?.ShowOn(rankIconImage, rankIconMark, rank.rankInfo.rankCompletePanelSize);
        var reward = rank.rewardInfo;
        reward.rewardIcon?.ShowOn(rankRewardImage, rankRewardMark, reward.rewardCompletePanelSize, rankRewardIconView);
        if (reward.rewardData is { } data && rewardText is not null)
        {
            if (data.pricingDataList?.First is { } price)
            {
                rewardText.Content = "$" + price.price.ToString(CultureInfo.InvariantCulture);
            }
            // Comes after the price, so an item's name wins when the reward has both: a price of
            // 500 alone reads "$500". With neither, the text stays as it was.
            if (data.items.Length > 0 && data.items[0] is { } item)
            {
                rewardText.Content = item.info.name;
            }
        }
        // Opened last, once the pictures and text are filled in.
        rankPanelGO?.SetActive(true);
    }
}
