using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Shows an item on the shop mannequin, from the display template the shop cached for it.</summary>
public abstract class ItemPreviewerABS : Component
{
    public abstract void PlaceItem(TVLEquippableItemSO item, SceneObject? template);

    /// <summary>Takes off what the previewer shows.</summary>
    public abstract void Clear();
}
