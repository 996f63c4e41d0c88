/*
 * Points the aim from the scope camera at the target group's position, and does nothing if any of
 * the three is missing.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>Aims from the scope camera towards the camera target group of living targets.</summary>
public static class FreeLookAim
{
    public static void Follow(AimInputController? aim, Transform? scopeCam, Transform? targetGroup)
    {
        if (aim is null || scopeCam is null || targetGroup is null)
        {
            return;
        }
        var origin = scopeCam.Position;
        var toGroup = targetGroup.Position - origin;
        var length = toGroup.Length();
        // Dividing by a near-zero length would give an unusable direction, so a zero one is passed
        // and the aim point falls on the camera.
        var direction = length > AimInputController.MinimumDirectionLength ? toGroup / length : Vector3.Zero;
        aim.SetAimPosition(origin, direction);
    }
}
