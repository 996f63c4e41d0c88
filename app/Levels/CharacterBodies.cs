using System.Numerics;
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;


namespace Kestavel.App.Levels;

/// <summary>
/// Character bodies: seven jointed limbs in team colours (pelvis, chest, head, arms, legs), each a shootable ragdoll
/// part, standing kinematic until the ragdoll opens; a shadow disc under the feet; the target, health and hit
/// handling on the root.
/// </summary>
public static class CharacterBodies
{
    public const int HeadHitPercentage = 100;
    public const int TorsoHitPercentage = 40;
    public const int LimbHitPercentage = 25;
    public const int HealthBarSortOrder = 9;

    /// <summary>The object in the right hand that an armed body's gun is made under; the poser lays it along the aim.</summary>
    public const string WeaponHolder = "Weapon Holder";

    /// <summary>How far the chest, arms and legs may swing from their rest once limp: wide enough for an aimed or crouched pose.</summary>
    public const float ArmSwingLimit = 100f;
    public const float LegSwingLimit = 70f;
    public const float ChestSwingLimit = 45f;

    /// <summary>What a body looks like: its colours, whether its right hand holds a gun, its size and an optional band colour.</summary>
    public readonly record struct Look(string Top, string Trousers, bool Armed, float Size = 1f, string? Band = null);

    public static SceneObject Build(Runtime runtime, Transform? parent, string name, BodyLook look, TeamTypeSO? team, bool isBoss = false, bool isPlayer = false)
    {
        var poser = Body(runtime, parent, name, look);
        var root = poser.Owner;
        var controller = root.GetComponent<RagdollController>()!;
        var head = poser.GetLimb(BodyLimb.Head)!;
        var target = isBoss ? root.AddComponent<AIBossTargetable>() : root.AddComponent<AIHumanTargetable>();
        target._health = isPlayer ? PlayerHealth(root, controller, team, target) : UnitHealth(root, controller, team, target);
        target._eyes = head;
        target._headShotUIPoint = head;
        target._chestRB = poser.GetLimb(BodyLimb.Chest)!.Owner.GetComponent<Rigidbody>();
        HitEffects.AddImpactPuff(runtime, root, controller);
        AddHealthBar(runtime, target, head);
        return root;
    }

    /// <summary>The body alone, posed by its animator: shadow, limbs, ragdoll, rifle and band; no target, health or hit handling.</summary>
    public static LimbBodyPoser Body(Runtime runtime, Transform? parent, string name, BodyLook look)
    {
        var root = new SceneObject(runtime, name, parent);
        var s = look.Size;
        Shapes.Add(root.Transform, "Shadow", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f * s, 0.02f, 0.9f * s), Shapes.Hex(UnitLook.Shadow));
        var ragdoll = root.AddComponent<Ragdoll>();
        var controller = root.AddComponent<RagdollController>();
        controller._ragdoll = ragdoll;
        var builder = new LimbBuilder(root, ragdoll, controller, s);

        var pelvis = builder.Box("Pelvis", new Vector3(0f, 0.95f, 0f), new Vector3(0.42f, 0.24f, 0.26f), look.Trousers, TorsoHitPercentage, null, new Vector3(0f, 0.95f, 0f), 0f);
        var chest = builder.Capsule("Chest", new Vector3(0f, 1.3f, 0f), new Vector3(0.52f, 0.34f, 0.34f), look.Top, TorsoHitPercentage, pelvis, new Vector3(0f, 1.08f, 0f), ChestSwingLimit);
        var head = builder.Sphere("Head", new Vector3(0f, 1.74f, 0f), 0.3f, UnitLook.Skin, chest, new Vector3(0f, 1.56f, 0f));
        builder.Capsule("Left Arm", new Vector3(-0.33f, 1.24f, 0f), new Vector3(0.13f, 0.3f, 0.13f), look.Top, LimbHitPercentage, chest, new Vector3(-0.31f, 1.5f, 0f), ArmSwingLimit);
        var rightArm = builder.Capsule("Right Arm", new Vector3(0.33f, 1.24f, 0f), new Vector3(0.13f, 0.3f, 0.13f), look.Top, LimbHitPercentage, chest, new Vector3(0.31f, 1.5f, 0f), ArmSwingLimit);
        builder.Capsule("Left Leg", new Vector3(-0.11f, 0.45f, 0f), new Vector3(0.17f, 0.45f, 0.17f), look.Trousers, LimbHitPercentage, pelvis, new Vector3(-0.11f, 0.86f, 0f), LegSwingLimit);
        builder.Capsule("Right Leg", new Vector3(0.11f, 0.45f, 0f), new Vector3(0.17f, 0.45f, 0.17f), look.Trousers, LimbHitPercentage, pelvis, new Vector3(0.11f, 0.86f, 0f), LegSwingLimit);
        var poser = AddAnimation(root, ragdoll, s, builder.Joints);
        if (look.Armed)
        {
            var holder = new SceneObject(runtime, WeaponHolder, rightArm);
            holder.Transform.LocalScale = new Vector3(s);
            poser.rifle = holder.Transform;
        }
        if (look.Band is { } band)
        {
            Shapes.Add(chest, "Band", ShapeKind.Cylinder, new Vector3(0f, 0.1f, 0f) * s, new Vector3(0.55f, 0.07f, 0.37f) * s, Shapes.Hex(band));
            Shapes.Add(head, "Cap", ShapeKind.Cylinder, new Vector3(0f, 0.15f, 0f) * s, new Vector3(0.34f, 0.1f, 0.34f) * s, Shapes.Hex(band));
            Shapes.Add(head, "Cap Peak", ShapeKind.Box, new Vector3(0f, 0.11f, 0.17f) * s, new Vector3(0.22f, 0.03f, 0.12f) * s, Shapes.Hex(UnitLook.Rifle));
        }
        return poser;
    }

    /// <summary>The animator with the humanoid controller, the aim solver it blends in and the poser that moves the limbs from them.</summary>
    private static LimbBodyPoser AddAnimation(SceneObject root, Ragdoll ragdoll, float size, IReadOnlyList<(BodyLimb Limb, Transform Transform, Vector3 Joint)> joints)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimators.Humanoid();
        var aim = root.AddComponent<AimSolver>();
        aim.Enabled = false;
        var poser = root.AddComponent<LimbBodyPoser>();
        poser.animator = animator;
        poser.aimSolver = aim;
        poser.ragdoll = ragdoll;
        poser.size = size;
        foreach (var (limb, transform, joint) in joints)
        {
            poser.SetLimb(limb, transform, joint);
        }
        return poser;
    }

    /// <summary>A unit's health, which takes each hit part's share of the bullet's damage.</summary>
    private static Health UnitHealth(SceneObject root, RagdollController ragdoll, TeamTypeSO? team, Targetable target)
    {
        var health = root.AddComponent<Health>();
        var hits = root.AddComponent<CharacterHitController>();
        hits.myHealth = health;
        hits.ragdollController = ragdoll;
        ragdoll.Setup(team, target, killWithMultipleShoot: false);
        return health;
    }

    /// <summary>The player's health with its death timer and revival; it sets up the ragdoll and takes the hits itself.</summary>
    private static Health PlayerHealth(SceneObject root, RagdollController ragdoll, TeamTypeSO? team, Targetable target)
    {
        var health = root.AddComponent<PlayerHealthController>();
        health.ragdollController = ragdoll;
        health._teamType = team;
        health._targetable = target;
        health._deathTimer = root.AddComponent<PlayerDeathTimer>();
        var death = root.AddComponent<PlayerDeathController>();
        death._myHealth = health;
        death._deathTimer = health._deathTimer;
        death._ragdollController = ragdoll;
        return health;
    }

    /// <summary>A bar over the head, shown once a character that survives a hit is hurt.</summary>
    private static void AddHealthBar(Runtime runtime, Targetable target, Transform head)
    {
        var canvas = UiBuilder.Canvas(runtime, target.Name + " Health Bar", HealthBarSortOrder);
        canvas.Owner.Transform.SetParent(target.Transform, keepWorldPose: false);
        var frame = UiBuilder.Image(canvas.Rect, "Bar", Shapes.Hex(UnitLook.Shadow), ImageShape.RoundedRectangle);
        frame.Rect.Place(Alignment.Center, new Vector2(96f, 14f));
        frame.RaycastTarget = false;
        var label = frame.AddComponent<WorldLabel>();
        label.Target = head;
        label.Offset = new Vector3(0f, 0.45f, 0f);
        var fill = UiBuilder.Image(frame.Rect, "Fill", Shapes.Hex(UnitLook.MarkerRed));
        fill.Rect.Stretch(2f);
        fill.RaycastTarget = false;
        var progress = frame.AddComponent<ProgressBar>();
        progress.Fill = fill;
        progress.Value = 1f;
        var bar = target.AddComponent<CharacterHealthBarController>();
        bar._myTargetable = target;
        bar._canvasGO = canvas.Owner;
        bar._progressBar = progress;
        canvas.Owner.SetActive(false);
    }

    /// <summary>Adds limbs whose objects stand unscaled at their joints' bodies, with a scaled shape under each.</summary>
    private sealed class LimbBuilder(SceneObject root, Ragdoll ragdoll, RagdollController controller, float size)
    {
        private readonly Dictionary<Transform, RagdollPart> _parts = new();
        private readonly List<(BodyLimb Limb, Transform Transform, Vector3 Joint)> _joints = new();

        /// <summary>Each limb in build order with its joint point in the body's space.</summary>
        public IReadOnlyList<(BodyLimb Limb, Transform Transform, Vector3 Joint)> Joints => _joints;

        public Transform Box(string name, Vector3 position, Vector3 scale, string colour, int hitPercentage, Transform? parent, Vector3 joint, float angleLimit)
        {
            var limb = Limb(name, position, ShapeKind.Box, scale, colour);
            limb.AddComponent<BoxCollider>().Size = scale * size;
            return Join(limb, hitPercentage, isHead: false, parent, joint, angleLimit);
        }

        public Transform Capsule(string name, Vector3 position, Vector3 scale, string colour, int hitPercentage, Transform? parent, Vector3 joint, float angleLimit)
        {
            var limb = Limb(name, position, ShapeKind.Capsule, scale, colour);
            var collider = limb.AddComponent<CapsuleCollider>();
            collider.Radius = MathF.Max(scale.X, scale.Z) * 0.5f * size;
            collider.Height = MathF.Max(scale.Y * 2f, scale.X) * size;
            return Join(limb, hitPercentage, isHead: false, parent, joint, angleLimit);
        }

        public Transform Sphere(string name, Vector3 position, float diameter, string colour, Transform parent, Vector3 joint)
        {
            var limb = Limb(name, position, ShapeKind.Sphere, new Vector3(diameter), colour);
            limb.AddComponent<SphereCollider>().Radius = diameter * 0.5f * size;
            return Join(limb, HeadHitPercentage, isHead: true, parent, joint, 40f);
        }

        private SceneObject Limb(string name, Vector3 position, ShapeKind kind, Vector3 scale, string colour)
        {
            var limb = new SceneObject(root.Runtime, name, root.Transform);
            limb.Transform.LocalPosition = position * size;
            Shapes.Add(limb.Transform, name + " Shape", kind, Vector3.Zero, scale * size, Shapes.Hex(colour));
            return limb;
        }

        private Transform Join(SceneObject limb, int hitPercentage, bool isHead, Transform? parent, Vector3 joint, float angleLimit)
        {
            var body = limb.AddComponent<Rigidbody>();
            body.Mass = isHead ? 4f : 8f;
            var part = parent is null
                ? ragdoll.AddPart(body, isHead)!
                : ragdoll.AddPart(body, isHead, _parts[parent], root.Transform.TransformPoint(joint * size), angleLimit)!;
            _parts[limb.Transform] = part;
            _joints.Add(((BodyLimb)_joints.Count, limb.Transform, joint * size));
            var shootable = limb.AddComponent<CharacterRagdollPartController>();
            shootable._hitPercentage = hitPercentage;
            shootable._isHead = isHead;
            controller.ragdollParts.Add(shootable);
            return limb.Transform;
        }
    }
}
