using Kestavel.Engine.Cameras;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>The shop camera that frames one slot type.</summary>
public sealed class ShopCameraData
{
    public VirtualCamera? virtualCamera;
    public ItemSlotTypeSO? slotTypeSO;
}
