using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Camera;

/// <summary>Names the player's default virtual camera, which the camera director returns to.</summary>
public sealed class PlayerDefaultCameraController : Component
{
    public VirtualCamera? defaultCamera;
}
