/*
 * Places its object relative to the target after the frame's updates, so it uses the position they
 * left. A public flag chooses between the normal and the editor values.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Camera;

/// <summary>After every frame's updates, sits behind and above its target at a fixed pitch.</summary>
public sealed class SimpleFollowCamera : Component
{
    public Transform? _target;
    public float _distance = 3f;
    public float _height = 3f;
    public float _angle = 30f;
    public bool EditorIsActive;
    public float _editorDistance = 3f;
    public float _editorHeight = 3f;
    public float _editorAngle = 30f;

    protected override void OnLateUpdate()
    {
        if (_target is null || _target.Owner.IsDestroyed)
        {
            return;
        }
        var distance = EditorIsActive ? _editorDistance : _distance;
        var height = EditorIsActive ? _editorHeight : _height;
        var angle = EditorIsActive ? _editorAngle : _angle;
        // With the default values, forward (0, 0, 1) and up (0, 1, 0), the offset is (0, 3, -3).
        Transform.Position = _target.Position - _target.Forward * distance + _target.Up * height;
        // Only the yaw of this look is kept, and pitch and roll are overwritten below.
        Transform.LookAt(_target.Position);
        var yaw = Transform.EulerAngles.Y;
        Transform.EulerAngles = new Vector3(angle, yaw, 0f);
    }
}
