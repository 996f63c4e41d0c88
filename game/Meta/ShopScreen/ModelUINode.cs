/*
 * Fills one reusable card of the shop list from a record. ModelUIController creates the card once
 * and calls RefreshUI whenever a list is set up, so what the previous record left visible has to
 * be reset or overwritten. The stored record then serves the later calls: ItemSeen clears its new
 * mark, RefrestRewardedText redraws the video count after a watch, and the button controllers read
 * the item and prices from it.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// One card of the shop list: the item's picture, name, extra bullets and stats, its lock cover with the badge of the
/// lock kind, the rewarded-progress badge and the new-item dot.
/// </summary>
public sealed class ModelUINode : GroupUINode
{
    [Asset(StatPaths.AmmoStat)]
    public TVLStatTypeSO? ammoType;
    public Image? sourceImage;
    public ItemIconUI? itemIcon;
    public ItemStatsUIController? itemStats;
    public SceneObject? lockedGO;
    public SceneObject? ammoPanel;
    public Text? itemName;
    public Text? ammoCount;
    public SceneObject? newDotGO;
    public ShopItemData? shopItemData;
    public SceneObject? lockDaily;
    public Text? lockDailyText;
    public SceneObject? lockLevel;
    public Text? lockLevelText;
    public SceneObject? lockRank;
    public Text? lockRankText;
    public SceneObject? rewardedGO;
    public Text? rewardedText;
    [Asset(ProgressionChannels.ItemUIUpdateSeen)]
    public TVLItemEventChannelSO? _onItemUIUpdateSeen;

    public ShopItemData? ShopItemData => shopItemData;

    public void RefreshUI(ShopItemData record)
    {
        // Stored first because RefrestRewardedText, called further down, reads this field rather
        // than the parameter.
        shopItemData = record;
        // LockedStatus only switches a badge on, so a card that showed a level lock before would
        // keep that badge next to a new rank badge without this reset.
        lockDaily?.SetActive(false);
        lockLevel?.SetActive(false);
        lockRank?.SetActive(false);
        if (sourceImage is not null)
        {
            sourceImage.Rect.SizeDelta = record.modelIconSize;
        }
        itemIcon?.Show(record.picture);
        var item = record.tvlItemSO;
        if (itemName is not null)
        {
            itemName.Content = item?.info.name ?? string.Empty;
        }
        itemStats?.Show(item);
        // A missing item or stat type passes 0, which hides the panel instead of leaving the last
        // item's number on it.
        ShowAmmo(item is not null && ammoType is not null ? item.GetStatModifierValueByType(ammoType) : 0f);
        RefrestRewardedText();
        newDotGO?.SetActive(record.updated);
        var lockData = record.itemLockData;
        // Ownership outranks the lock: a bought item shows no cover even if its lock data still
        // says locked.
        if (!lockData.isLocked || record.bought)
        {
            lockedGO?.SetActive(false);
        }
        else
        {
            LockedStatus(true, lockData.lockedDescription, lockData.lockType);
        }
    }

    /// <summary>A new item looked at: it is reported seen and loses its dot.</summary>
    public void ItemSeen()
    {
        // Stopping on a card whose item is not marked new does nothing, so the seen event is not
        // raised for it.
        if (shopItemData is not { updated: true } record)
        {
            return;
        }
        if (record.tvlItemSO is { } item)
        {
            _onItemUIUpdateSeen?.RaiseEvent(item);
        }
        newDotGO?.SetActive(false);
        record.updated = false;
    }

    /// <summary>The rewarded badge shows watched / required while the item can still be unlocked by videos.</summary>
    public void RefrestRewardedText()
    {
        if (shopItemData is not { } record)
        {
            return;
        }
        var rewarded = record.rewardedData;
        // All four conditions must hold. With 1 of 3 videos watched on an unlocked, unbought item
        // the badge reads "1 / 3"; once the item is bought, the next refresh hides it.
        var shown = rewarded.totalRewardedToWatch > 0 && !record.itemLockData.isLocked && !record.bought && record.isBuyableWithRewarded;
        rewardedGO?.SetActive(shown);
        if (shown && rewardedText is not null)
        {
            rewardedText.Content = string.Create(CultureInfo.InvariantCulture, $"{rewarded.rewardedWatched} / {rewarded.totalRewardedToWatch}");
        }
    }

    /// <summary>
    /// Passing false only hides the cover and leaves the badges and texts as they are.
    /// </summary>
    public void LockedStatus(bool shown, string description, ShopLockType lockType)
    {
        lockedGO?.SetActive(shown);
        if (!shown)
        {
            return;
        }
        // A lock kind outside these three yields no badge and no text, so the cover appears
        // without an explanation.
        var (badge, text) = lockType switch
        {
            ShopLockType.rank => (lockRank, lockRankText),
            ShopLockType.level => (lockLevel, lockLevelText),
            ShopLockType.daily => (lockDaily, lockDailyText),
            _ => (null, null),
        };
        badge?.SetActive(true);
        if (text is not null)
        {
            text.Content = description;
        }
    }

    /// <summary>
    /// An extra of 5 shows "+5"; zero or a negative value hides the panel and leaves the old text
    /// unchanged behind it.
    /// </summary>
    private void ShowAmmo(float extra)
    {
        ammoPanel?.SetActive(extra > 0f);
        if (extra > 0f && ammoCount is not null)
        {
            ammoCount.Content = "+" + extra.ToString(CultureInfo.InvariantCulture);
        }
    }
}
