using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Moves the shop's view to the camera of a slot type, or back to the default view, with a short blend.</summary>
public sealed class ShopCameraController : Component
{
    public const float BlendSeconds = 0.2f;

    public VirtualCamera? defaultCam;
    public ShopCameraData[] shopCameraData = [];

    public void ChangeCamera(ItemSlotTypeSO? slotType)
    {
        if (slotType is null)
        {
            return;
        }
        var entry = Array.Find(shopCameraData, d => d.slotTypeSO is { } type && type.IsSameIdentity(slotType));
        if (entry?.virtualCamera is { } camera)
        {
            ShopCameraSwitcher.Instance?.SwitchCamera(camera, BlendSeconds);
        }
    }

    public void ResetCamera() => ShopCameraSwitcher.Instance?.SwitchCamera(defaultCam, BlendSeconds);
}
