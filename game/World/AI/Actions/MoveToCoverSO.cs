/*
 * Logs a fixed line on each call, then crouches the enemy if it is already near its crouching
 * point, without moving it there.
 */
namespace Kestavel.Game.World.AI.Actions;

/// <summary>Crouches once the enemy stands at its crouching cover point.</summary>
public sealed class MoveToCoverSO : AIActionSO
{
    public const string SleepingLine = "Kod uyutuldu.";

    public override void Act(AIStateController controller)
    {
        controller.Runtime.Log.Info(SleepingLine);
        var point = controller.currentCoverPoint;
        if (!Engine.Objects.Component.IsAlive(point) || !point!.isCrouching || point.crouchingPoint is null || controller.mover is null)
        {
            return;
        }
        // Both sides are squared: with 0.2, a distance of 0.4 (0.16) passes and 0.5 (0.25) does
        // not.
        if (System.Numerics.Vector3.DistanceSquared(controller.mover.Transform.Position, point.crouchingPoint.Position) <= controller.reachToPointSqrDist
            && controller.characterAnimatorController is { } body)
        {
            body.Crouching = true;
        }
    }
}
