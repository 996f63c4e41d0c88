using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI.Machine;
using Kestavel.Game.World.Identity;

namespace Kestavel.App.Levels;

/// <summary>Adds a unit's state controller with what every family shares: team, target, ragdoll, the fail and revive channels, and its idle state to start in.</summary>
public static class StateControllerWiring
{
    public static TController Add<TController, TState>(SceneObject body, TeamTypeSO? team)
        where TController : StateControllerABS<TState>, new()
        where TState : DataAsset
    {
        var controller = body.AddComponent<TController>();
        controller.teamType = team;
        controller.myTargetable = body.GetComponent<Targetable>();
        controller.ragdollController = body.GetComponent<RagdollController>();
        controller.currentState = controller.idleState;
        return controller;
    }
}
