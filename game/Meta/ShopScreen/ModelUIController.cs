using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Snap;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>
/// The card list of the open tab: cards are made when first needed and reused, filled in catalogue order, and the list
/// lands on the card of the item last selected. Each stop of the list marks that card seen and selected.
/// </summary>
public sealed class ModelUIController : Component, ISnapCardList
{
    public ShopPanelController? shopPanelController;
    public PreviewUIController? previewUIController;
    public Transform? nodeGroupParent;
    public Prefab? modelNodeTemplate;
    public ScrollSnap? scrollSnap;
    public AutoSnap? autoSnap;
    public LayoutClickController? layoutClickController;
    public List<ModelUINode> modelUINodes = new();
    public ButtonPanelController? buttonPanelController;
    public AutoItemSelection? autoItemSelection;
    public int currentNode;
    public bool AnyNewItem;
    public int newItemCount;

    /// <summary>Told each card the list stops on, after it is selected.</summary>
    public Action<ShopItemData>? onNodeSelected;

    public void Setup(Dictionary<TVLItemModelTypeSO, List<ShopItemData>>? byModel)
    {
        CloseNodes();
        TVLEquippableItemSO? match = null;
        var wanted = autoItemSelection?.EquippableItemSO?.ID;
        foreach (var records in (byModel ?? new Dictionary<TVLItemModelTypeSO, List<ShopItemData>>()).Values)
        {
            foreach (var record in records)
            {
                if (currentNode == modelUINodes.Count && !MakeCard())
                {
                    break;
                }
                var card = modelUINodes[currentNode];
                card.Owner.SetActive(true);
                card.RefreshUI(record);
                currentNode++;
                if (wanted is not null && record.tvlItemSO is { } item && string.Equals(item.ID, wanted, StringComparison.Ordinal))
                {
                    match = item;
                }
                if (record.updated)
                {
                    AnyNewItem = true;
                    newItemCount++;
                }
            }
        }
        scrollSnap?.Setup(currentNode);
        shopPanelController?.TypeNewStatus(AnyNewItem);
        var index = match is null ? 0 : FindMatch(match);
        scrollSnap?.MoveWithSmoothless(index);
        autoSnap?.MoveWithSmoothless(index);
        AnyNewItem = false;
    }

    /// <summary>Hides every card made so far.</summary>
    public void CloseNodes()
    {
        currentNode = 0;
        foreach (var card in modelUINodes)
        {
            card.Owner.SetActive(false);
        }
    }

    /// <summary>The position of the first card, hidden ones included, that holds the item.</summary>
    public int FindMatch(TVLEquippableItemSO item)
    {
        for (var i = 0; i < modelUINodes.Count; i++)
        {
            if (modelUINodes[i].ShopItemData?.tvlItemSO is { } shown && string.Equals(shown.ID, item.ID, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return 0;
    }

    public void SelectedNode(int index)
    {
        if (index < 0 || index >= currentNode)
        {
            return;
        }
        var card = modelUINodes[index];
        card.OnClicked();
        previewUIController?.SetupPreviewType(card.ShopItemData?.tvlItemSO);
        buttonPanelController?.Setup(card);
        autoItemSelection?.Setup(card.ShopItemData?.tvlItemSO);
        if (card.ShopItemData is { } record)
        {
            onNodeSelected?.Invoke(record);
        }
    }

    /// <summary>Card <paramref name="index"/> was looked at; the tab's dot goes once as many stops as it had new cards were made.</summary>
    public void SeenModel(int index)
    {
        if (index >= 0 && index < currentNode)
        {
            modelUINodes[index].ItemSeen();
        }
        if (newItemCount > 0)
        {
            newItemCount--;
            if (newItemCount == 0)
            {
                shopPanelController?.TypeNewStatus(false);
            }
        }
    }

    private bool MakeCard()
    {
        if (modelNodeTemplate is null || Runtime.Prefabs.Instantiate(modelNodeTemplate, nodeGroupParent).GetComponent<ModelUINode>() is not { } card)
        {
            return false;
        }
        modelUINodes.Add(card);
        if (card.GetComponent<UiRect>() is { } rect)
        {
            scrollSnap?.AddMember(rect);
        }
        layoutClickController?.AddMember(card.Owner);
        return true;
    }
}
