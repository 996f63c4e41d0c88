using System.Numerics;
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>
/// The enemies' rifle, which their unit data names and their spawners put in the hand: a black rifle with its stock,
/// magazine and sight, centred on the holder with the barrel along +Z; it fires pooled enemy bullets from the muzzle
/// with a flash and a streak of tracer, and falls free once its dead owner drops it.
/// </summary>
public static class EnemyGunPrefabs
{
    public const string Rifle = WeaponPaths.EnemyRifle;
    public const string Tracer = "Weapons/EnemyTracer";
    public const float BulletDamage = 10f;
    public const float TracerSpeed = 90f;

    /// <summary>The muzzle, ahead of the holder at the barrel's end.</summary>
    public static readonly Vector3 Muzzle = new(0f, 0.02f, 0.5f);

    public static void Register(Runtime runtime)
    {
        runtime.Prefabs.Register(Tracer, "0b7c2f4e-8d1a-4c55-9e6b-5a3d1c2e9f80", BuildTracer);
        runtime.Prefabs.Register(Rifle, "0b7c2f4e-8d1a-4c55-9e6b-5a3d1c2e9f81", BuildRifle);
    }

    /// <summary>Puts the rifle in the hand of an enemy body placed without a spawner, as a spawner does, in the team its AI carries.</summary>
    public static SceneObject? Arm(SceneObject body) => GunMount.Arm(body, Rifle, body.GetComponent<AIStateController>()?.teamType);

    private static SceneObject BuildRifle(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Enemy Rifle", parent);
        var t = root.Transform;
        var black = Shapes.Hex(UnitLook.Rifle);
        var grip = Shapes.Hex(UnitLook.RifleGrip);
        Shapes.Add(t, "Stock", ShapeKind.Box, new Vector3(0f, -0.03f, -0.3f), new Vector3(0.07f, 0.13f, 0.3f), grip);
        Shapes.Add(t, "Receiver", ShapeKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.08f, 0.1f, 0.34f), black);
        Shapes.Add(t, "Magazine", ShapeKind.Box, new Vector3(0f, -0.1f, 0.04f), new Vector3(0.06f, 0.15f, 0.08f), black);
        Shapes.Add(t, "Handguard", ShapeKind.Box, new Vector3(0f, 0.005f, 0.24f), new Vector3(0.07f, 0.075f, 0.16f), grip);
        Shapes.Add(t, "Barrel", ShapeKind.Box, new Vector3(0f, 0.02f, 0.38f), new Vector3(0.04f, 0.04f, 0.24f), black);
        Shapes.Add(t, "Sight", ShapeKind.Box, new Vector3(0f, 0.07f, 0.02f), new Vector3(0.04f, 0.045f, 0.12f), black);

        var muzzle = new SceneObject(runtime, "Muzzle", t);
        muzzle.Transform.LocalPosition = Muzzle;
        muzzle.AddComponent<MuzzleFlash>().burst = MuzzleFlash.AddBurst(muzzle, 6, 0.08f);

        var weapon = root.AddComponent<Weapon>();
        weapon.damage = BulletDamage;
        weapon.aimRaycastTransform = muzzle.Transform;
        weapon.tracerTemplate = runtime.Prefabs.Find(Tracer);
        root.AddComponent<WeaponRaycastSender>();
        var magazine = root.AddComponent<Magazine>();
        magazine.bulletTemplate = runtime.Prefabs.Find(GunPrefabs.Bullet);
        magazine.bulletBasePos = muzzle.Transform;
        weapon.magazine = magazine;
        root.AddComponent<WeaponAnimatorController>().weapon = weapon;
        AddDropPhysics(root, weapon);
        return root;
    }

    /// <summary>The body and collider the rifle falls with once its dead owner drops it; both rest until then.</summary>
    private static void AddDropPhysics(SceneObject root, Weapon weapon)
    {
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 3f;
        weapon._weaponRB = body;
        var shape = new SceneObject(root.Runtime, "Drop Collider", root.Transform);
        shape.AddComponent<BoxCollider>().Size = new Vector3(0.07f, 0.12f, 0.95f);
        shape.SetActive(false);
        weapon._weaponColliderGO = shape;
    }

    private static SceneObject BuildTracer(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Enemy Tracer", parent);
        Shapes.Add(root.Transform, "Streak", ShapeKind.Box, new Vector3(0f, 0f, 0.6f), new Vector3(0.03f, 0.03f, 1.2f), Color.FromHex("#FFF3B0", Color.Yellow));
        root.AddComponent<DirMover>().movementSpeed = TracerSpeed;
        return root;
    }
}
