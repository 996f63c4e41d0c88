/*
 * Turns the sale catalogue into display records and raises them on the shop-data channel. Start, a
 * load command, shop opening and reload all run GenerateShopData, which walks the catalogue, waits
 * for each template not cached yet and then reads the item's state afresh. Start and the load
 * command go on to OnCommandCompleted, which sets up the rewarded recorder and tells the executer.
 * Runs can overlap, and they share the template cache and the load handles.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.Meta.Shop;

/// <summary>
/// Builds the shop's item records, grouped by slot type and model family, when it first runs and at each opening or
/// reload. Each item's display template is loaded once and kept; an item whose template cannot be loaded still gets
/// its record, without one.
/// </summary>
public sealed class ItemShopController : Component, ILoadCommand
{
    [Asset(ShopPaths.ShopCatalogue)]
    public ItemShopDataSO? _itemShopData;
    public ShopItemRewardedRecorder? _rewardedRecorder;
    [Asset(ProgressionChannels.ShopOpen)]
    public VoidEventChannelSO? _onShopOpen;
    [Asset(ProgressionChannels.ShopClose)]
    public VoidEventChannelSO? _onShopClose;
    public VoidEventChannelSO? _onShopReload;
    [Asset(ProgressionChannels.CachedItemGORequested)]
    public GetItemGOBySOEventChannel? _onCachedItemGORequested;
    [Asset(ProgressionChannels.ItemLockStatusRequested)]
    public ItemLockDataChannelSO? _onItemLockStatusRequested;
    [Asset(ProgressionChannels.ItemMainStatusRequested)]
    public BoolReturnItemParamEventChannelSO? _onItemMainStatusRequested;
    [Asset(ProgressionChannels.ShopItemDataReady)]
    public ShopItemDataEventChannelSO? _onShopItemDataReady;
    [Asset(ProgressionChannels.PlayerHasItem)]
    public BoolReturnItemParamEventChannelSO? _playerHasItem;
    [Asset(ProgressionChannels.ItemUIUpdateRequested)]
    public ItemUIUpdateReturnEventChannelSO? _onItemUIUpdateRequested;
    [Asset(LevelRoadChannels.IsSceneLoadingRequested)]
    public BoolReturnEventChannelSO? _isSceneLoadingRequested;
    public int _order;
    /// <summary>
    /// A null value counts as an entry: it marks an item that needs no template, so later runs pass
    /// over it. An item whose load failed has no entry at all.
    /// </summary>
    private readonly Dictionary<TVLEquippableItemSO, SceneObject?> _cachedItemObjectList = new();
    /// <summary>
    /// One handle per item, so that a run overlapping another waits on the same load instead of
    /// starting a second one.
    /// </summary>
    private readonly Dictionary<TVLEquippableItemSO, AssetHandle> _loading = new();
    private readonly ChannelBindings _channels = new();
    private float _initialLoadPercentageComplete;

    public int Order => _order;

    public float PercentComplete => _initialLoadPercentageComplete;

    public void Execute(ILoadCommandExecuter commandExecuter)
    {
        // Starts from zero again, since an earlier run left the value at 1.
        _initialLoadPercentageComplete = 0f;
        StartRoutine(GenerateThenComplete(commandExecuter));
    }

    public void OnCommandCompleted(ILoadCommandExecuter? commandExecuter)
    {
        _initialLoadPercentageComplete = 1f;
        if (_itemShopData is not null)
        {
            // Repeating this is harmless to the counts, because Setup adds only ids that have no
            // record yet.
            _rewardedRecorder?.Setup(_itemShopData.items);
        }
        // The executer is null when the run came from OnStart, which has nobody to report to.
        commandExecuter?.OnCommandCompleted(this);
    }

    protected override void OnStart() => StartRoutine(GenerateThenComplete(null));

    protected override void OnEnabled() => _channels
        .Bind(_onShopOpen, static c => c.onEventRaised, Generate)
        .Bind(_onShopReload, static c => c.onEventRaised, Generate)
        .Bind(_onCachedItemGORequested, static c => c.onRaiseEvent, CachedTemplate);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed()
    {
        // The handles are held until the component is destroyed because the cached templates are
        // their results.
        foreach (var handle in _loading.Values)
        {
            handle.Release();
        }
        _loading.Clear();
    }

    /// <summary>
    /// Starts a further run without stopping one already under way.
    /// </summary>
    private void Generate() => StartRoutine(GenerateShopData());

    private SceneObject? CachedTemplate(TVLEquippableItemSO item) => _cachedItemObjectList.GetValueOrDefault(item);

    private IEnumerator GenerateThenComplete(ILoadCommandExecuter? executer)
    {
        yield return GenerateShopData();
        OnCommandCompleted(executer);
    }

    private IEnumerator GenerateShopData()
    {
        var records = new List<ShopItemData>();
        var entries = _itemShopData?.items ?? [];
        for (var i = 0; i < entries.Length; i++)
        {
            // A null entry, or one without an item, yields no record.
            if (entries[i] is not { item: { } item } sell)
            {
                continue;
            }
            if (!_cachedItemObjectList.ContainsKey(item))
            {
                // No new load begins while a scene is loading; the question is put again each time
                // the routine resumes. Without the channel the comparison with true fails and
                // there is no wait.
                while (_isSceneLoadingRequested?.RaiseEvent() == true)
                {
                    yield return null;
                }
                yield return CacheTemplate(item);
                // Progress follows the position in the catalogue, not the number of loads: after
                // the third of four entries it is (2 + 1) / 4 = 0.75. It advances even when the
                // load failed, and stays put for entries already cached.
                _initialLoadPercentageComplete = MathF.Min(1f, (i + 1f) / entries.Length);
            }
            // The record comes after the caching step because BuildRecord looks the template up in
            // the cache.
            records.Add(BuildRecord(sell, item));
        }
        // Guarantees one pause before the records are raised, even when every template was cached
        // and nothing else yielded.
        yield return null;
        _onShopItemDataReady?.RaiseEvent(Group(records));
    }

    private IEnumerator CacheTemplate(TVLEquippableItemSO item)
    {
        if (!item.isInstantiateNeeded)
        {
            _cachedItemObjectList[item] = null;
            yield break;
        }
        if (item.inShopRef is not { IsSet: true } reference)
        {
            // Without a usable reference no entry is made, so the next run examines the item
            // again.
            yield break;
        }
        if (!_loading.TryGetValue(item, out var handle))
        {
            handle = Runtime.Streamed.LoadAsync(reference.AssetGuid);
            _loading[item] = handle;
        }
        // The handle may belong to a load that another run began; both then resume with the same
        // result.
        yield return handle;
        if (handle.Status == AssetStatus.Succeeded && handle.Result is SceneObject template)
        {
            // TryAdd, because an overlapping run that waited on the same handle may have stored
            // the template first.
            _cachedItemObjectList.TryAdd(item, template);
        }
    }

    private ShopItemData BuildRecord(ItemSellDataSO sell, TVLEquippableItemSO item)
    {
        // Starts out unlocked, so an item that no subscriber comments on is for sale. Handlers get
        // it by ref and may replace it or set it to null, which is why the record below has a
        // fallback.
        ShopItemLockData? lockData = new(false, string.Empty, ShopLockType.none);
        _onItemLockStatusRequested?.RaiseEvent(item, ref lockData);
        // A missing channel counts as not main, not bought and without a mark. A rewarded record
        // of -1, -1 tells the screen that there are no counts to show.
        return new ShopItemData
        {
            picture = item.info.icon,
            isMain = _onItemMainStatusRequested?.RaiseEvent(item) == true,
            bought = _playerHasItem?.RaiseEvent(item) == true,
            updated = _onItemUIUpdateRequested?.RaiseEvent(item) is { unlocked: true },
            itemRef = _cachedItemObjectList.GetValueOrDefault(item),
            itemLockData = lockData ?? new ShopItemLockData(false, string.Empty, ShopLockType.none),
            pricing = sell.pricing,
            tvlItemSO = item,
            isBuyableWithRewarded = sell.isBuyableWithRewarded,
            isBuyableWithCurrency = sell.isBuyableWithCurrency,
            rewardedData = _rewardedRecorder?.GetRewardedData(item) ?? new RewardedData(-1, -1),
            skinIndex = sell.skinIndex,
            modelIconSize = item.shopIconSize,
        };
    }

    /// <summary>
    /// Sorts the records into slot type, then model family, keeping catalogue order inside each
    /// list. Two records of the same slot but different models share one outer key and get two
    /// inner lists.
    /// </summary>
    private static Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>> Group(List<ShopItemData> records)
    {
        var grouped = new Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>>();
        foreach (var record in records)
        {
            if (record.tvlItemSO is not { info.itemSlotType: { } slotType, itemModelTypeSO: { } model })
            {
                // Both keys are needed to place a record, so an item lacking a slot type or a
                // model is left out of the shop.
                continue;
            }
            if (!grouped.TryGetValue(slotType, out var byModel))
            {
                byModel = new Dictionary<TVLItemModelTypeSO, List<ShopItemData>>();
                grouped[slotType] = byModel;
            }
            if (!byModel.TryGetValue(model, out var list))
            {
                list = new List<ShopItemData>();
                byModel[model] = list;
            }
            list.Add(record);
        }
        return grouped;
    }
}
