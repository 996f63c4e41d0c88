/*
 * Finds the virtual camera on its own object at each enable, then makes the character's hips bone
 * its follow and look-at target on every update. If the camera, character or bone is missing, the
 * last targets stay set.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Camera;

/// <summary>Points the virtual camera on its object at a character's skeleton, every frame.</summary>
public sealed class VirtualCameraLink : Component
{
    public CharacterRig? Character;
    private VirtualCamera? _camera;

    protected override void OnEnabled() => _camera = GetComponent<VirtualCamera>();

    protected override void OnUpdate()
    {
        if (_camera is null || Character is null || Character.IsDestroyed || Character.GetBone(HumanBone.Hips) is not { } skeleton)
        {
            return;
        }
        _camera.Follow = skeleton;
        _camera.LookAt = skeleton;
    }
}
