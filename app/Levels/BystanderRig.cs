using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;
using P = Kestavel.App.Catalogue.LevelChannelPaths;

namespace Kestavel.App.Levels;

/// <summary>
/// Gives civilians and hostages their AI: the state controller over their family's graph and the fail trigger that
/// a death of theirs sets off; a hostage's post frees it when shot.
/// </summary>
public static class BystanderRig
{
    public static CivilianStateController Civilian(Runtime runtime, SceneObject body, TeamTypeSO? team)
    {
        var assets = runtime.Assets;
        var controller = StateControllerWiring.Add<CivilianStateController, CivilianStateSO>(assets, body, team);
        controller.idleState = assets.Require<CivilianStateSO>(AIPaths.CivilianIdle);
        controller.patrolState = assets.Require<CivilianStateSO>(AIPaths.CivilianPatrol);
        controller.scareState = assets.Require<CivilianStateSO>(AIPaths.CivilianScare);
        controller.deadState = assets.Require<CivilianStateSO>(AIPaths.CivilianDead);
        controller.remainInState = assets.Require<CivilianStateSO>(AIPaths.CivilianRemainInState);
        controller.currentState = controller.idleState;
        controller.animator = Animate(body, CharacterAnimators.Civilian());
        controller._onPlayerFirstFire = assets.Require<TargetableEventChannelSO>(CombatChannelPaths.PlayerFire);
        WireFail(assets, body.AddComponent<CivilianShootController>())._civilianStateController = controller;
        return controller;
    }

    public static HostageStateController Hostage(Runtime runtime, SceneObject post, SceneObject body, TeamTypeSO? team)
    {
        var assets = runtime.Assets;
        var controller = StateControllerWiring.Add<HostageStateController, HostageStateSO>(assets, body, team);
        controller.idleState = assets.Require<HostageStateSO>(AIPaths.HostageIdle);
        controller.rescueState = assets.Require<HostageStateSO>(AIPaths.HostageRescue);
        controller.safeState = assets.Require<HostageStateSO>(AIPaths.HostageSafe);
        controller.deadState = assets.Require<HostageStateSO>(AIPaths.HostageDead);
        controller.remainInState = assets.Require<HostageStateSO>(AIPaths.HostageRemainInState);
        controller.currentState = controller.idleState;
        controller.animator = Animate(body, CharacterAnimators.Hostage());
        controller._OnHostageSafe = assets.Require<VoidEventChannelSO>(P.HostageSafe);
        WireFail(assets, body.AddComponent<HostageShootController>())._hostageStateController = controller;
        var rescue = post.AddComponent<HostageRescueAdaptor>();
        rescue.myTargetable = post.GetComponent<Targetable>();
        rescue.Setup(controller);
        return controller;
    }

    private static Animator? Animate(SceneObject body, AnimatorController controller)
    {
        var animator = body.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Controller = controller;
        }
        return animator;
    }

    private static T WireFail<T>(Engine.Assets.DataAssetStore assets, T trigger) where T : AllyFailTriggerABS
    {
        trigger._onCivilianDead = assets.Require<TargetableEventChannelSO>(P.CivilianDead);
        trigger._onIngameSettingsButtonStatusChanged = assets.Require<BoolEventChannelSO>(P.IngameSettingsButtonStatus);
        trigger._playerInputToggle = assets.Require<BoolEventChannelSO>(P.UserInputStatus);
        return trigger;
    }
}
