/*
 * Walks a list of items, each opened by a level index, and keeps the first one not yet reached as
 * the goal. OnLevelIndexUpdated stores the index, opens what it has reached and picks the goal;
 * RunProgressStep moves the bar one level further. Both unlock through Open, which raises the item
 * channels, and the other handlers answer requests from the same list and goal. Entries must stand
 * in rising order of opening index, since the walk stops at the first unreached one and progress
 * is measured from the entry before it.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// Unlocks items as the level index reaches their opening index, keeps the item being worked towards, locks the
/// others in the shop until then, and runs the complete panel's progress bar towards it. The saved state is the
/// level index; restoring it marks the entries already reached without raising anything.
/// </summary>
[SaveKey("Kestavel.TVLEquippableItem.ItemProgressController")]
public sealed class ItemProgressController : Component, ISaveable
{
    public const float PanelAdvanceDelay = 0.75f;

    [Asset(StatPaths.AmmoStat)]
    public TVLStatTypeSO? _ammoStatType;
    public ProgressData[] _progressDatas = [];
    public ImageLoaderSlot? _imageLoaderSlot;
    public SceneObject? _onProgressParent;
    public SceneObject? _onProgressDoneParent;
    [Asset(ProgressionChannels.FillCompleted)]
    public VoidEventChannelSO? _onFillCompleted;
    [Asset(ProgressionChannels.ItemUnlocked)]
    public TVLItemEventChannelSO? _onItemUnlocked;
    [Asset(ProgressionChannels.ItemBought)]
    public TVLItemEventChannelSO? _onItemBought;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onMainItemChanged;
    [Asset(ProgressionChannels.CurrentProgressDataRequest)]
    public ProgressDataReturnEventChannelSO? _currentProgressDataRequest;
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? _onLevelIndexUpdated;
    [Asset(CompletePanelChannels.GunProgressState)]
    public CompleteStateManagerEventChannelSO? _gunProgressState;
    [Asset(ProgressionChannels.ItemLockStatusRequested)]
    public ItemLockDataChannelSO? _onItemLockStatusRequested;
    [Asset(ProgressionChannels.ProgressItemRequested)]
    public TVLItemReturnEventChannelSO? _onProgressItemRequested;
    [Asset(ProgressionChannels.IsProgressContainsItem)]
    public BoolReturnItemParamEventChannelSO? _isProgressContainsItem;
    private ProgressData? _currentProgressData;
    private int _currentLevelIndex = -1;
    /// <summary>
    /// Opening index of the entry before the goal, or 0 when the goal is the first entry; Share
    /// counts from here.
    /// </summary>
    private int _progressStartIndex;
    private readonly ChannelBindings _channels = new();

    public ProgressData? CurrentProgressData => _currentProgressData;

    public int CurrentLevelIndex => _currentLevelIndex;

    public int ProgressStartIndex => _progressStartIndex;

    public float GetProgress() => _currentProgressData is { } entry ? Share(_currentLevelIndex, entry) : 0f;

    public void OnLevelIndexUpdated(int levelIndex)
    {
        // Held until the method exits, by the early return as well, so it spans every Open in the
        // walk.
        using var action = SaveTransaction.Begin(Runtime);
        _currentLevelIndex = levelIndex;
        // Cleared first, so that no goal remains once the walk finds every entry complete or
        // reached.
        _currentProgressData = null;
        _progressStartIndex = 0;
        for (var i = 0; i < _progressDatas.Length; i++)
        {
            var entry = _progressDatas[i];
            if (entry.complete)
            {
                continue;
            }
            if (entry.openningLevelIndex <= levelIndex)
            {
                Open(entry);
                continue;
            }
            // With openings 3 and 8 and level index 5, the first entry is opened, the second
            // becomes the goal and the start index is 3.
            _currentProgressData = entry;
            _progressStartIndex = i == 0 ? 0 : _progressDatas[i - 1].openningLevelIndex;
            return;
        }
    }

    /// <summary>The complete panel's progress step: the panel moves on after a short wait while the bar fills.</summary>
    public void RunProgressStep(CompletePanelStateManager manager)
    {
        // Scheduled before the branches, so the panel moves on whether or not there is still a
        // goal.
        manager.CallLater("OnStateComplete", PanelAdvanceDelay);
        if (_currentProgressData is not { } entry)
        {
            _onProgressParent?.SetActive(false);
            _onProgressDoneParent?.SetActive(true);
            _imageLoaderSlot?.Owner.SetActive(false);
            // No bar runs in this branch, so the completion that FillAmountUI raises at the end of
            // a fill is raised here instead.
            _onFillCompleted?.RaiseEvent();
            return;
        }
        if (_imageLoaderSlot is { } slot)
        {
            slot.Owner.SetActive(true);
            slot.Setup(entry.openImage, entry.closeImage, entry.item?.winPanelIconSize ?? default, "\"" + entry.itemName + "\"", AmmoCount(entry.item));
            // The bar must stand at the old share before FillAmount is called below, because the
            // smooth fill starts from the image's present fill.
            slot.FillDirectly(Share(_currentLevelIndex, entry));
        }
        // Counts the finished level ahead of the next level index update, which overwrites the
        // value. With start 3, opening 8 and index 5, the bar runs from 0.4 to 0.6.
        _currentLevelIndex++;
        var target = Share(_currentLevelIndex, entry);
        _imageLoaderSlot?.FillAmount(target);
        if (target >= 1f)
        {
            // The opened entry stays the goal until the next level index update, so progress
            // requests made in between still return it.
            Open(entry);
        }
    }

    public object? CaptureState() => _currentLevelIndex;

    public void RestoreState(object? state)
    {
        // An unreadable state leaves the index and the entries as they are.
        if (!SavedState.TryRead<int>(state, this, out var levelIndex))
        {
            return;
        }
        // No goal is picked here; that waits for OnLevelIndexUpdated, which skips the entries
        // marked below and so does not announce them again.
        _currentLevelIndex = levelIndex;
        foreach (var entry in _progressDatas)
        {
            if (entry.openningLevelIndex <= levelIndex)
            {
                entry.complete = true;
            }
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_onLevelIndexUpdated, static c => c.OnEventRaised, OnLevelIndexUpdated)
        .Bind(_gunProgressState, static c => c.onEventRaised, RunProgressStep)
        .Bind(_onItemLockStatusRequested, static c => c.OnEventRaised, AnswerLock)
        .Bind(_onProgressItemRequested, static c => c.onEventRaised, CurrentItem)
        .Bind(_currentProgressDataRequest, static c => c.onEventRaised, CurrentData)
        .Bind(_isProgressContainsItem, static c => c.onEventRaised, Contains);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// The cast makes this a float division; between whole numbers, 2 / 5 would give 0. The result
    /// is not clamped and reaches 1 exactly at the opening index.
    /// </summary>
    private float Share(int levelIndex, ProgressData entry) => (levelIndex - _progressStartIndex) / (float)(entry.openningLevelIndex - _progressStartIndex);

    /// <summary>
    /// Gives 0 when the item, the stat type or the item's stats are missing, and ImageLoaderSlot
    /// then leaves the ammo out of the name text.
    /// </summary>
    private float AmmoCount(TVLEquippableItemSO? item) =>
        item is null || _ammoStatType is null || item.GetStats().Count == 0 ? 0f : item.GetStatModifierValueByType(_ammoStatType);

    private void Open(ProgressData entry)
    {
        using var action = SaveTransaction.Begin(Runtime);
        if (entry.item is { } item)
        {
            _onItemUnlocked?.RaiseEvent(item);
            if (entry.buyIt)
            {
                _onItemBought?.RaiseEvent(item);
                // Counts only together with buyIt: an entry that is not bought on opening does not
                // become the main item.
                if (entry.setAsMain)
                {
                    _onMainItemChanged?.RaiseEvent(item);
                }
            }
        }
        // Set after the events, and also for an entry without an item, which raises nothing but
        // must not be visited again.
        entry.complete = true;
    }

    private void AnswerLock(TVLEquippableItemSO item, ref ShopItemLockData? lockData)
    {
        // For an item outside the list, lockData is left untouched, so whatever value it came in
        // with stands.
        if (Find(item) is { } entry)
        {
            lockData = new ShopItemLockData(!entry.complete, entry.openningLevelIndex.ToString(CultureInfo.InvariantCulture), ShopLockType.level);
        }
    }

    /// <summary>
    /// Matches by ID, not by reference, and returns the first entry that fits.
    /// </summary>
    private ProgressData? Find(TVLEquippableItemSO item) => Array.Find(_progressDatas, e => e.item is not null && e.item.ID == item.ID);

    private bool Contains(TVLEquippableItemSO item) => Find(item) is not null;

    private TVLEquippableItemSO? CurrentItem() => _currentProgressData?.item;

    private ProgressData? CurrentData() => _currentProgressData;
}
