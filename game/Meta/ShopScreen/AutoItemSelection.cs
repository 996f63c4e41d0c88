using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>The item the shop list opens on: the equipped one at first, then the card selected last.</summary>
public sealed class AutoItemSelection : Component
{
    public TVLEquippableItemSO? equippableItemSO;

    public bool IsEmpty => equippableItemSO is null;

    public TVLEquippableItemSO? EquippableItemSO => equippableItemSO;

    public void Setup(TVLEquippableItemSO? item) => equippableItemSO = item;
}
