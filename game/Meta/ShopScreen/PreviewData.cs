using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>The mannequin's previewer of one slot type.</summary>
public sealed class PreviewData
{
    public ItemSlotTypeSO? ItemSlotTypeSOs;
    public ItemPreviewerABS? itemPreviewerABS;
}
