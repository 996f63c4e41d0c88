using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// A card's stat bars: the shown item's modifiers go onto the card's own stat container, the value writer mirrors the
/// totals, and each bar shows its stat's total against the stat type's maximum. A bar whose stat the item leaves at 0
/// is hidden.
/// </summary>
public sealed class ItemStatsUIController : Component
{
    public TVLCharacterStatContainer? statContainer;
    public StatValueWriter<TVLStatTypeSO>? statValueWriter;
    public List<StatBarRow> rows = new();
    private TVLEquippableItemSO? _shown;
    private readonly Dictionary<StatBarRow, float> _drawn = new();

    public void Show(TVLEquippableItemSO? item)
    {
        _shown?.RemoveStatsFromOwner(statContainer);
        _shown = item;
        item?.TransferStatsToOwner(statContainer);
    }

    protected override void OnLateUpdate()
    {
        if (statValueWriter is null)
        {
            return;
        }
        foreach (var row in rows)
        {
            if (row.statType is null)
            {
                continue;
            }
            var total = statValueWriter.ValueOf(row.statType);
            if (_drawn.TryGetValue(row, out var drawn) && drawn == total)
            {
                continue;
            }
            _drawn[row] = total;
            row.row?.SetActive(total > 0f);
            if (row.fill is not null)
            {
                row.fill.FillAmount = row.statType.maxValue <= 0 ? 0f : Math.Clamp(total / row.statType.maxValue, 0f, 1f);
            }
            if (row.value is not null)
            {
                row.value.Content = ((int)total).ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
