using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;

namespace Kestavel.App.Levels;

/// <summary>
/// Gives an enemy body its AI: the state controller over the enemies' graph, the gun set-up its spawner puts the
/// unit data's rifle in the hand through, the aim point, the fire-rate gate, the shot trail, cover detection and the
/// squad entry point.
/// </summary>
public static class EnemyRig
{
    public const float ShootCooldownSeconds = 5f;
    public const float CoverReach = 2.5f;
    public const float PatrolSpeed = 1f;

    public static AIStateController Attach(Runtime runtime, SceneObject body, TeamTypeSO? team)
    {
        var self = body.GetComponent<Targetable>()!;
        var controller = StateControllerWiring.Add<AIStateController, AIStateSO>(body, team);
        controller.eyes = self.Eyes;
        var animator = body.GetComponent<Animator>();
        controller.animator = animator;
        var postures = body.AddComponent<CharacterAnimatorController>();
        postures.animator = animator;
        postures._aimController = body.GetComponent<AimSolver>();
        controller.characterAnimatorController = postures;
        controller.mover = BystanderRig.AddMover(body, PatrolSpeed);

        var aimPoint = new SceneObject(runtime, "Aim Point", body.Transform);
        aimPoint.Transform.LocalPosition = new Vector3(0f, 1.4f, 10f);
        var aim = body.AddComponent<AIAimController>();
        aim.aim = aimPoint.Transform;
        controller.aimController = aim;
        var gate = body.AddComponent<AIShootController>();
        gate.shootCooldown = ShootCooldownSeconds;
        controller.shootController = gate;
        controller.bulletVisionController = body.AddComponent<AIBulletVisionController>();
        controller.bulletVisionController.trailReservation = runtime.Prefabs.Find(EnemyGunPrefabs.Tracer);
        if (postures._aimController is { } solver)
        {
            solver.TargetTransform = aimPoint.Transform;
        }
        AddGunSetUp(body, self, animator, gate);
        var rise = body.AddComponent<AICoverRiseController>();
        rise.characterAnimatorController = postures;
        rise.animator = animator;
        rise.shootController = gate;

        controller.coverController = body.AddComponent<AICoverController>();
        var detector = new SceneObject(runtime, "Cover Detector", body.Transform) { Layer = CoverLayers.Detector };
        var reach = detector.AddComponent<SphereCollider>();
        reach.TriggerLayers = LayerMask.Of(CoverLayers.Area);
        reach.Radius = CoverReach;
        reach.IsTrigger = true;
        detector.AddComponent<AICoverDetector>().coverController = controller.coverController;

        var updater = body.AddComponent<AIStateUpdater>();
        updater.stateController = controller;
        controller.communicationCenter = body.AddComponent<AICommunicationCenter>();
        AddDangerZone(self, updater);
        return controller;
    }

    /// <summary>The gun set-up on the body, whose holder in the right hand the spawner makes the rifle under.</summary>
    private static void AddGunSetUp(SceneObject body, Targetable self, Animator? animator, AIShootController gate)
    {
        var initializer = body.AddComponent<AIWeaponInitializer>();
        initializer._shooter = self;
        initializer.weaponObjTransform = body.GetComponent<LimbBodyPoser>()?.rifle;
        initializer.characterAnimator = animator;
        initializer.aiShootController = gate;
    }

    /// <summary>A bullet flying past the chest warns the enemy: the chest's collider is its danger zone.</summary>
    private static void AddDangerZone(Targetable self, AIStateUpdater updater)
    {
        var zone = self.MyChest?.Owner ?? self.Owner;
        zone.AddComponent<AIDangerousDetector>().stateUpdater = updater;
    }
}
