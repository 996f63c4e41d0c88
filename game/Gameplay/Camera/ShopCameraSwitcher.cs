/*
 * Raises the requested camera to live priority and lowers the one it replaces, using the same two
 * priority values as the game scenes' director. Its active camera is kept on the component, so it
 * ends with it. The singleton slot is claimed on start, and only then are the brain found and the
 * default camera made live.
 */
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Camera;

/// <summary>The shop scene's own director: one live camera, the blend time set per switch.</summary>
public sealed class ShopCameraSwitcher : Component
{
    public VirtualCamera? defaultCamera;
    public CameraBrain? cameraBrain;
    public VirtualCamera? activeCamera;

    public static ShopCameraSwitcher? Instance => ProcessSingleton<ShopCameraSwitcher>.Instance;

    public void SwitchCamera(VirtualCamera? camera, float switchSpeed)
    {
        if (camera is null || camera == activeCamera)
        {
            return;
        }
        // Only the previous camera is lowered, as no list of cameras is kept here.
        if (activeCamera is not null)
        {
            activeCamera.Priority = KestaCameraSwitcher.IdlePriority;
        }
        camera.Priority = KestaCameraSwitcher.LivePriority;
        if (cameraBrain is not null)
        {
            // Keeps the brain's blend style and changes only its duration.
            cameraBrain.DefaultBlend = cameraBrain.DefaultBlend.WithSeconds(switchSpeed);
        }
        activeCamera = camera;
    }

    public bool IsActiveCamera(VirtualCamera camera) => camera == activeCamera;

    protected override void OnStart()
    {
        if (!ProcessSingleton<ShopCameraSwitcher>.TryClaim(this))
        {
            Owner.Destroy();
            return;
        }
        cameraBrain = CameraBrain.Of(Runtime);
        // Runs after the brain is set so that the zero duration reaches it and the shop opens
        // without a visible blend.
        SwitchCamera(defaultCamera, 0f);
    }

    protected override void OnDestroyed() => ProcessSingleton<ShopCameraSwitcher>.Release(this);
}
