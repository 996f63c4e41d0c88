/*
 * Builds two hazards from plain shapes and wires them to the game components that make them act.
 * Register walks a table from address to builder, and IsKnown asks the same table, so a hazard
 * added there is both recognised and registered. The fuel station joins its cylinders' interaction
 * points to one controller and one destructor; the crate stack joins a trigger point to an action
 * holding one force entry per crate.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Targets.Obstacles;
using Kestavel.Game.World.Triggers;

namespace Kestavel.App.Levels;

/// <summary>
/// The level hazards that act: a fuel station of gas cylinders that blows up once every cylinder is shot, and a stack of
/// loose crates at a landing spot that the player's landing knocks over (its trigger point waits for the player).
/// </summary>
public static class HazardPrefabs
{
    public const string FuelTank = "Hazard_FuelTank";
    public const string LooseCrates = "Hazard_LooseCrates";
    public const float FuelBlastRadius = 7f;
    public const float LandingPush = 4f;

    private const int Cylinders = 3;
    private const float CylinderSpacing = 0.8f;
    private const string Gas = "#D94F30";
    private const string Spent = "#3A2A26";

    /// <summary>
    /// The single list of hazards, keyed by address. Ordinal comparison makes the lookup
    /// case-sensitive, so a level has to spell an address exactly as the constants do.
    /// </summary>
    private static readonly Dictionary<string, Func<Runtime, Transform?, SceneObject>> Builders = new(StringComparer.Ordinal)
    {
        [FuelTank] = BuildFuelTank,
        [LooseCrates] = BuildLooseCrates,
    };

    public static bool IsKnown(string address) => Builders.ContainsKey(address);

    public static void Register(Runtime runtime)
    {
        foreach (var (address, build) in Builders)
        {
            // The GUID is worked out from the address, so it need not be written beside each
            // entry, and two hazards must not share an address.
            runtime.Prefabs.Register(address, PropPrefabs.StableGuid(address), (rt, parent) => build(rt, parent));
        }
    }

    private static SceneObject BuildFuelTank(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Fuel Station", parent);
        Shapes.Add(root.Transform, "Base", ShapeKind.Box, new Vector3(0f, 0.08f, 0f), new Vector3(2.8f, 0.16f, 1.2f), Shapes.Hex("#8A8A8A"));
        var destructor = root.AddComponent<ExplosiveMeshDestructor>();
        // The blast template is looked up while a station is being built, not when the hazards are
        // registered, so the blast prefab has to be registered before the first station is built.
        destructor._explosionData = new ExplosionData
        {
            radius = FuelBlastRadius,
            explosionForceMultiplier = 8f,
            torqueForce = 2f,
            particleTemplate = runtime.Prefabs.Find(UnitPrefabs.Blast),
            destroyParticleInTime = UnitPrefabs.BlastTime,
        };
        var controller = root.AddComponent<ExplosiveMeshController>();
        controller._destructor = destructor;
        // Sized by the same constant that bounds the loop below, so no slot is left null for the
        // controller to meet.
        controller._interactionPoints = new ExplosiveMeshInteractionPoint[Cylinders];
        for (var i = 0; i < Cylinders; i++)
        {
            // Centres the row on the base: with three cylinders 0.8 apart, x runs -0.8, 0, 0.8.
            // The outer ones reach 1.1 with their 0.3 radius, inside the base's half-width of 1.4;
            // a fourth would reach 1.5 and overhang, so widen the base with the count.
            controller._interactionPoints[i] = GasCylinder(root.Transform, (i - (Cylinders - 1) / 2f) * CylinderSpacing);
        }
        return root;
    }

    /// <summary>Three loose crates beside a landing spot, blown off it when the trigger point's target (the player) lands there.</summary>
    private static SceneObject BuildLooseCrates(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Loose Crates", parent);
        var trigger = root.AddComponent<BoxCollider>();
        // With its centre raised to 1.5, the 3-high box stands on the ground instead of being half
        // buried. It reaches 1.25 to each side, short of the nearest crate, whose side is at 1.55.
        trigger.Size = new Vector3(2.5f, 3f, 2.5f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.IsTrigger = true;
        var point = root.AddComponent<OnTargetEnterTriggerPoint>();
        var blow = root.AddComponent<ExplosionOnTargetsAction>();
        blow.triggerPoint = point;
        // Two crates lie on the ground and the third rests on both. A 0.9 cube has its centre 0.45
        // up, and one on top of it is at 0.9 + 0.45 = 1.35; change these heights together with the
        // crate size. The small yaws, in degrees, keep the stack from looking aligned.
        var crates = new (Vector3 At, float Yaw)[] { (new Vector3(2f, 0.45f, -0.2f), 0f), (new Vector3(2.95f, 0.45f, 0.1f), 12f), (new Vector3(2.45f, 1.35f, -0.05f), -8f) };
        blow.forceOnTargets = new ExplosionForceOnTarget[crates.Length];
        for (var i = 0; i < crates.Length; i++)
        {
            // The push starts at the root, which is the landing spot, and the crates all stand on
            // its +X side, so they are thrown away from it. The radius of 6 leaves room to spare
            // beyond the farthest crate, centred about 3 away.
            blow.forceOnTargets[i] = new ExplosionForceOnTarget
            {
                rigidbody = LooseCrate(root.Transform, crates[i].At, crates[i].Yaw),
                explosionPoint = root.Transform,
                force = LandingPush,
                radius = 6f,
                upwardsModifier = 0.5f,
            };
        }
        return root;
    }

    /// <summary>
    /// Builds one crate under the given parent and returns its body for the caller's force entry.
    /// The body is not made kinematic, unlike a gas cylinder's, so the push can move it. The drawn
    /// box and the collider share the size 0.9 and must stay equal for the stack to rest where it
    /// is drawn.
    /// </summary>
    private static Rigidbody LooseCrate(Transform parent, Vector3 at, float yaw)
    {
        var crate = new SceneObject(parent.Owner.Runtime, "Loose Crate", parent);
        crate.Transform.LocalPosition = at;
        crate.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        Shapes.Add(crate.Transform, "Shape", ShapeKind.Box, Vector3.Zero, new Vector3(0.9f), Shapes.Hex(UnitLook.PuzzleCrate));
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.9f);
        crate.AddComponent<SimpleObstacle>()._decalType = DecalType.Wood;
        return crate.AddComponent<Rigidbody>();
    }

    /// <summary>One shootable cylinder: a held body that turns scorched when shot and flies when the station blows.</summary>
    private static ExplosiveMeshInteractionPoint GasCylinder(Transform parent, float x)
    {
        var obj = new SceneObject(parent.Owner.Runtime, "Gas Cylinder", parent);
        // The height stands the cylinder on the base: the base's top is at 0.16, and half of the
        // 1.6 height is 0.8, which gives 0.96.
        obj.Transform.LocalPosition = new Vector3(x, 0.96f, 0f);
        var shape = Shapes.Add(obj.Transform, "Shape", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.6f, 1.6f, 0.6f), Shapes.Hex(Gas));
        Shapes.Add(obj.Transform, "Band", ShapeKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.62f, 0.14f, 0.62f), Shapes.Hex(UnitLook.HazardYellow));
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = 0.3f;
        collider.Height = 1.6f;
        var body = obj.AddComponent<Rigidbody>();
        // Kinematic, so neither gravity nor a knock shifts the cylinder while it is held in place.
        body.IsKinematic = true;
        var piece = obj.AddComponent<ExplosiveMeshTargetable>();
        piece.targetableTypes = TargetableType.Explosive;
        piece._health = obj.AddComponent<Health>();
        piece._chestRB = body;
        var scorch = obj.AddComponent<ScorchOnDeath>();
        scorch.target = piece;
        // Only the main shape's renderer is handed over, so the yellow band is left out of the
        // scorching.
        scorch.shape = shape.GetComponent<ShapeRenderer>();
        scorch.scorched = Shapes.Hex(Spent);
        var point = obj.AddComponent<ExplosiveMeshInteractionPoint>();
        point._myTargetable = piece;
        return point;
    }
}
