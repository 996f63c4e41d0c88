using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Player;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Triggers;
using P = Kestavel.App.Catalogue.LevelChannelPaths;

namespace Kestavel.App.Levels;

/// <summary>
/// Gives an enemy body its AI: the state controller over the enemies' graph, its rifle firing bullets of the enemy
/// team from a muzzle ahead of the chest, the aim point, the fire-rate gate, the shot trail, cover detection and the
/// squad entry point.
/// </summary>
public static class EnemyRig
{
    public const string Tracer = "Weapons/EnemyTracer";
    public const float ShootCooldownSeconds = 5f;
    public const float BulletDamage = 10f;
    public const float TracerSpeed = 90f;
    public const float CoverReach = 2.5f;
    public const float PatrolSpeed = 1f;
    public static readonly Vector3 MuzzleOffset = new(0.3f, 1.35f, 0.9f);

    public static void Register(Runtime runtime) =>
        runtime.Prefabs.Register(Tracer, "0b7c2f4e-8d1a-4c55-9e6b-5a3d1c2e9f80", BuildTracer);

    public static AIStateController Attach(Runtime runtime, SceneObject body, TeamTypeSO? team)
    {
        var assets = runtime.Assets;
        var self = body.GetComponent<Targetable>()!;
        var controller = StateControllerWiring.Add<AIStateController, AIStateSO>(assets, body, team);
        controller.eyes = self.Eyes;
        var animator = body.GetComponent<Animator>();
        controller.animator = animator;
        var postures = body.AddComponent<CharacterAnimatorController>();
        postures.animator = animator;
        postures._aimController = body.GetComponent<AimSolver>();
        controller.characterAnimatorController = postures;
        controller.remainInState = assets.Require<AIStateSO>(AIPaths.RemainInState);
        controller.idleState = assets.Require<AIStateSO>(AIPaths.Idle);
        controller.patrolState = assets.Require<AIStateSO>(AIPaths.Patrol);
        controller.alertState = assets.Require<AIStateSO>(AIPaths.Alert);
        controller.fightState = assets.Require<AIStateSO>(AIPaths.Fight);
        controller.escapeState = assets.Require<AIStateSO>(AIPaths.Escape);
        controller.deadState = assets.Require<AIStateSO>(AIPaths.Dead);
        controller.currentState = controller.idleState;
        controller._onPlayerFirstFire = assets.Require<TargetableEventChannelSO>(CombatChannelPaths.PlayerFire);
        controller._deSpawnAIs = assets.Require<VoidEventChannelSO>(P.DespawnAIs);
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
        var weapon = BuildRifle(runtime, body, team, self);
        gate.weapon = weapon;
        aim.Setup(weapon);
        if (postures._aimController is { } solver)
        {
            solver.TargetTransform = aimPoint.Transform;
        }
        var gunAnimator = weapon.AddComponent<WeaponAnimatorController>();
        gunAnimator.animator = animator;
        gunAnimator.weapon = weapon;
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
        updater.dangereousState = controller.alertState;
        updater.safeState = controller.idleState;
        updater.targetDetectState = controller.alertState;
        controller.communicationCenter = body.AddComponent<AICommunicationCenter>();
        AddDangerZone(self, updater);
        return controller;
    }

    /// <summary>A bullet flying past the chest warns the enemy: the chest's collider is its danger zone.</summary>
    private static void AddDangerZone(Targetable self, AIStateUpdater updater)
    {
        var zone = self.MyChest?.Owner ?? self.Owner;
        zone.AddComponent<AIDangerousDetector>().stateUpdater = updater;
    }

    /// <summary>The enemy's rifle: an invisible gun at the muzzle point (the body already shows the rifle) with pooled enemy bullets.</summary>
    private static Weapon BuildRifle(Runtime runtime, SceneObject body, TeamTypeSO? team, Targetable self)
    {
        var muzzle = new SceneObject(runtime, "Enemy Muzzle", body.Transform);
        muzzle.Transform.LocalPosition = MuzzleOffset;
        var weapon = muzzle.AddComponent<Weapon>();
        weapon.damage = BulletDamage;
        weapon.aimRaycastTransform = muzzle.Transform;
        weapon.tracerTemplate = runtime.Prefabs.Find(Tracer);
        muzzle.AddComponent<WeaponRaycastSender>();
        var magazine = muzzle.AddComponent<Magazine>();
        magazine.bulletTemplate = runtime.Prefabs.Find(GunPrefabs.Bullet);
        magazine.bulletBasePos = muzzle.Transform;
        weapon.magazine = magazine;
        weapon.Setup(team, self);
        return weapon;
    }

    private static SceneObject BuildTracer(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Enemy Tracer", parent);
        Shapes.Add(root.Transform, "Streak", ShapeKind.Box, new Vector3(0f, 0f, 0.6f), new Vector3(0.03f, 0.03f, 1.2f), Color.FromHex("#FFF3B0", Color.Yellow));
        root.AddComponent<DirMover>().movementSpeed = TracerSpeed;
        return root;
    }
}
