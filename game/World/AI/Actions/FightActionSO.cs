/*
 * Turns aiming on for a living target, then fires through the shoot controller when its gate, the
 * aim point and the weapon are all available.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI.Actions;

/// <summary>Aims at the target and, each time the fire-rate gate opens, fires with a fresh random offset and shows the trail.</summary>
public sealed class FightActionSO : AIActionSO
{
    public const float MinDirectionLength = 0.00001f;

    public override void Act(AIStateController controller)
    {
        if (!Component.IsAlive(controller.currentTarget))
        {
            return;
        }
        if (controller.characterAnimatorController is { } body)
        {
            body.Aiming = true;
        }
        var aim = controller.aimController;
        if (aim is not null)
        {
            aim.Enabled = true;
        }
        var gate = controller.shootController;
        if (gate is null)
        {
            return;
        }
        if (gate.IsAbleToShoot && aim?.Aim is { } point && gate.weapon is { } weapon)
        {
            // The offset must come first, because the direction and the trail both read the aim
            // point afterwards.
            aim.AimAtTargetWithRandomOffset();
            var dir = ShotDirection(point.Position, weapon.Muzzle.Position);
            controller.bulletVisionController?.OnShoot(point.Position, weapon, dir);
            gate.Shoot(dir);
        }
        // Tested after the shot, so an inactive controller is activated at the end of the call.
        if (!gate.isActive)
        {
            gate.Activate();
        }
    }

    public static Vector3 ShotDirection(Vector3 aimPoint, Vector3 muzzle)
    {
        var offset = aimPoint - muzzle;
        var length = offset.Length();
        // Dividing by a length near zero would give a useless direction; an offset of (0, 0, 2)
        // gives (0, 0, 1).
        return length <= MinDirectionLength ? Vector3.Zero : offset / length;
    }
}
