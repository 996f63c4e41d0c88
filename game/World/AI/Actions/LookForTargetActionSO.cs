using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI.Actions;

/// <summary>Restarts the alert wait and takes the player as target when the enemy has none.</summary>
public sealed class LookForTargetActionSO : AIActionSO
{
    public const string PlayerTag = "Player";

    public override void Act(AIStateController controller)
    {
        controller.alertTimer = 0f;
        if (Engine.Objects.Component.IsAlive(controller.currentTarget))
        {
            return;
        }
        if (controller.Runtime.Scenes.FindWithTag(PlayerTag)?.GetComponent<Targetable>() is { } player)
        {
            controller.SetTarget(player);
        }
    }
}
