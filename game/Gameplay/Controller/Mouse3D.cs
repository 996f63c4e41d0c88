using System.Numerics;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>Picks what lies under the middle of the screen, along the main camera's view, from 10 units in front of it.</summary>
public sealed class Mouse3D : Component
{
    public const float RayLength = 9999f;
    public const float RayStartOffset = 10f;

    public LayerMask mouseColliderLayerMask = LayerMask.Everything;

    public static Mouse3D? Instance => ProcessSingleton<Mouse3D>.Instance;

    /// <summary>The ray through the screen centre, or none without a main camera.</summary>
    public Ray? GenerateMousePointRay()
    {
        var camera = KestaCameraSwitcher.Instance?.MainCamera ?? CameraBrain.Of(Runtime).MainCamera;
        if (camera is null)
        {
            return null;
        }
        var ray = ScreenRay.Through(camera, ScreenCenterPoint(), Runtime.Device.ScreenWidth, Runtime.Device.ScreenHeight);
        var direction = Vector3.Normalize(ray.Direction);
        return new Ray(ray.Origin + direction * RayStartOffset, direction);
    }

    /// <summary>The first hit under the screen centre; the empty hit when nothing is there.</summary>
    public RaycastHit GetPointOfScreenCenter()
    {
        if (GenerateMousePointRay() is not { } ray)
        {
            return default;
        }
        Runtime.GetSystem<PhysicsWorld>().Raycast(ray, RayLength, mouseColliderLayerMask, out var hit);
        return hit;
    }

    /// <summary>Every hit under the screen centre, into the buffer; the first three arguments are not used.</summary>
    public int GetPointsOfScreenCenter(Vector3 from, Vector3 direction, LayerMask layerMask, RaycastHit[] buffer)
    {
        if (GenerateMousePointRay() is not { } ray)
        {
            return 0;
        }
        return Runtime.GetSystem<PhysicsWorld>().RaycastAll(ray, RayLength, mouseColliderLayerMask, buffer);
    }

    public Vector2 ScreenCenterPoint() => new(Runtime.Device.ScreenWidth / 2f, Runtime.Device.ScreenHeight / 2f);

    protected override void OnAwake() => Runtime.Registry.Set(typeof(Mouse3D), "Instance", this);

    protected override void OnDestroyed() => ProcessSingleton<Mouse3D>.Release(this);
}
