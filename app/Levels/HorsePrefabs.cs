/*
 * Assembles the horse from box parts, mounts a complete enemy character on it and hands both to
 * one HorseController. Part makes each piece and enters it in the Ragdoll, for the joints, and in
 * the RagdollController, for hits. The horse faces -Z, with its head at negative z and its tail at
 * positive z. The body has to be made first, since the neck and legs are jointed to it and the
 * targeting uses its rigid body.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Vehicles;

namespace Kestavel.App.Levels;

/// <summary>A brown horse of jointed parts running at the player with an enemy rider in the saddle; they fall together.</summary>
public static class HorsePrefabs
{
    public const string HorseRider = "Unit_HorseRider";
    public const string RiderName = "Rider";
    public const float Speed = 1.8f;
    private const string Coat = "#7B4B2A";
    private const string Mane = "#2E2019";
    private const string Hoof = "#1E1E1E";

    public static void Register(Runtime runtime) =>
        runtime.Prefabs.Register(HorseRider, "4d1e7b63-9f2a-4c18-8e35-1a7c5b9d2e80", Build);

    private static SceneObject Build(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Horse", parent);
        var team = UnitPrefabs.TeamIn(runtime, UnitPrefabs.DataPath(UnitKind.HorseRider));
        var ragdoll = root.AddComponent<Ragdoll>();
        var parts = root.AddComponent<RagdollController>();
        // The shadow hangs on the root and not on the body part, so it does not tilt or tumble
        // with the parts.
        Shapes.Add(root.Transform, "Shadow", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.1f, 0.02f, 2.4f), Shapes.Hex(UnitLook.Shadow));
        // The body is the ragdoll's root part: it has no parent, so the joint argument is never
        // read and default will do.
        var body = Part(root, ragdoll, parts, null, "Body", new Vector3(0f, 1.35f, 0f), new Vector3(0.7f, 0.75f, 1.9f), Coat, default);
        var neck = Part(root, ragdoll, parts, body, "Neck", new Vector3(0f, 1.85f, -1.05f), new Vector3(0.34f, 0.9f, 0.4f), Coat, new Vector3(0f, 1.6f, -0.9f), pitch: -30f);
        // The mane, like the hooves and tail, is a child of the part it decorates, so its position
        // is relative to that part and it moves along with it.
        Shapes.Add(neck, "Mane", ShapeKind.Box, new Vector3(0f, 0.05f, 0.2f), new Vector3(0.12f, 0.9f, 0.12f), Shapes.Hex(Mane));
        Part(root, ragdoll, parts, neck, "Head", new Vector3(0f, 2.25f, -1.45f), new Vector3(0.3f, 0.32f, 0.7f), Coat, new Vector3(0f, 2.2f, -1.25f));
        // Front pair first, then hind pair. Each leg is 1 high and centred at 0.5, so it stands on
        // the ground and is jointed at its top, y = 1, just inside the body, whose underside is at
        // 0.975.
        foreach (var (x, z) in new[] { (-0.24f, -0.7f), (0.24f, -0.7f), (-0.24f, 0.72f), (0.24f, 0.72f) })
        {
            var leg = Part(root, ragdoll, parts, body, "Leg", new Vector3(x, 0.5f, z), new Vector3(0.16f, 1f, 0.18f), Coat, new Vector3(x, 1f, z));
            Shapes.Add(leg, "Hoof", ShapeKind.Box, new Vector3(0f, -0.46f, 0f), new Vector3(0.19f, 0.1f, 0.21f), Shapes.Hex(Hoof));
        }
        Shapes.Add(body, "Tail", ShapeKind.Box, new Vector3(0f, 0.05f, 1.05f), new Vector3(0.12f, 0.7f, 0.14f), Shapes.Hex(Mane));

        var target = root.AddComponent<Targetable>();
        // The mount counts as a prop while the rider is set to a normal enemy below, so the two
        // are told apart as targets and each has its own health.
        target.targetableTypes = TargetableType.Prop;
        target._health = root.AddComponent<Health>();
        target._eyes = body;
        target._chestRB = body.Owner.GetComponent<Rigidbody>();
        var horse = root.AddComponent<Horse>();
        horse.horseSpeed = Speed;

        var rider = CharacterBodies.Build(runtime, root.Transform, RiderName, UnitLook.Enemy, team);
        rider.Transform.LocalPosition = new Vector3(0f, 0.85f, 0.1f);
        // Half a turn makes the rider face -Z, the way the horse's head points.
        rider.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
        rider.GetComponent<Animator>()!.Controller = CharacterAnimators.Rider();
        var riderTarget = rider.GetComponent<Targetable>()!;
        riderTarget.targetableTypes = TargetableType.NormalEnemy;
        // Cleared after the character is built, so that this rider carries no death cinematic of
        // its own.
        riderTarget._myDeathCinematic = null;

        var controller = root.AddComponent<HorseController>();
        controller.ragdollController = parts;
        controller.rider = riderTarget.MyHealth;
        // Found by name, so the character body must keep a child called Pelvis; without one this
        // stays null and no error is raised here.
        controller.riderPelvis = rider.Transform.Find("Pelvis")?.Owner.GetComponent<Rigidbody>();
        controller.riderRagdoll = rider.GetComponent<RagdollController>();
        controller.teamType = team;
        controller.myTargetable = target;
        return root;
    }

    /// <summary>
    /// Makes one solid, shootable piece and returns its transform for use as a later piece's
    /// parent. Position and joint are both measured from the horse's root, because each piece is a
    /// direct child of the root; the parent argument only decides which piece it is jointed to.
    /// Pitch is in degrees.
    /// </summary>
    private static Transform Part(SceneObject root, Ragdoll ragdoll, RagdollController controller, Transform? parent, string name, Vector3 position, Vector3 size, string colour, Vector3 joint, float pitch = 0f)
    {
        var part = new SceneObject(root.Runtime, name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(pitch, 0f, 0f));
        Shapes.Add(part.Transform, name + " Shape", ShapeKind.Box, Vector3.Zero, size, Shapes.Hex(colour));
        part.AddComponent<BoxCollider>().Size = size;
        var body = part.AddComponent<Rigidbody>();
        // Each piece weighs the same, so the seven of them (body, neck, head and four legs) come
        // to 280.
        body.Mass = 40f;
        if (parent is null)
        {
            ragdoll.AddPart(body);
        }
        else
        {
            // The parent must already be in the ragdoll for PartOf to find it, so pieces are made
            // from the body outwards. The joint is turned from root space into world space here,
            // which takes the root's placement at build time into account.
            ragdoll.AddPart(body, false, ragdoll.PartOf(parent.Owner.GetComponent<Rigidbody>()!)!, root.Transform.TransformPoint(joint), 35f);
        }
        var shootable = part.AddComponent<CharacterRagdollPartController>();
        // Legs and head get the same hit share as the body, so where the horse is struck makes no
        // difference to this value.
        shootable._hitPercentage = CharacterRagdollPartController.FullHit;
        controller.ragdollParts.Add(shootable);
        return part.Transform;
    }
}
