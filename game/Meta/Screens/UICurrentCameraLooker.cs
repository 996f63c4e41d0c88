using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Camera;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Keeps its object turned towards the camera the camera director has live.</summary>
public sealed class UICurrentCameraLooker : Component
{
    protected override void OnUpdate()
    {
        if (KestaCameraSwitcher.Instance is { ActiveCamera: { } camera })
        {
            Transform.LookAt(camera.Transform.Position);
        }
    }
}
