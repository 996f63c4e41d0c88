/*
 * Builds a jointed figure from simple shapes and gives access to its bones. Build walks the Layout
 * table, makes one scene object per bone under its parent and hangs a separate shape object on it,
 * then adds the gun and muzzle to the right hand. The bones, rest positions and parts recorded on
 * the way serve the lookups and SetColor. AimSolver.OnStart takes its bones and muzzle from here
 * only when IsBuilt is true, so the build has to come before it.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Animation;

/// <summary>
/// Builds a humanoid of shape parts under its object (feet at the object's origin, facing +Z, about 1.8 m tall)
/// and looks its bones up by <see cref="HumanBone"/> or name. The right hand holds a gun whose muzzle points along the barrel.
/// </summary>
public sealed class CharacterRig : Component
{
    /// <summary>
    /// Relies on RightLowerLeg being the last HumanBone; a bone added after it would fall outside
    /// the arrays.
    /// </summary>
    public const int BoneCount = (int)HumanBone.RightLowerLeg + 1;
    public const float HipsHeight = 0.9f;

    /// <summary>
    /// A parent must be listed before its children, because Build looks it up among the bones
    /// already made. Joint positions are relative to the parent bone, so they add up: the head
    /// joint is at 0.9 + 0.08 + 0.26 + 0.34 = 1.58 and a knee at 0.9 - 0.04 - 0.42 = 0.44. The
    /// offset and scale after the shape apply to the visible part only.
    /// </summary>
    private static readonly BoneLayout[] Layout =
    [
        new(HumanBone.Hips, null, new Vector3(0f, HipsHeight, 0f), ShapeKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.18f, 0.2f), PartTint.Legs),
        new(HumanBone.Spine, HumanBone.Hips, new Vector3(0f, 0.08f, 0f), ShapeKind.Capsule, new Vector3(0f, 0.13f, 0f), new Vector3(0.3f, 0.13f, 0.2f), PartTint.Body),
        new(HumanBone.Chest, HumanBone.Spine, new Vector3(0f, 0.26f, 0f), ShapeKind.Box, new Vector3(0f, 0.15f, 0f), new Vector3(0.42f, 0.3f, 0.24f), PartTint.Body),
        new(HumanBone.Head, HumanBone.Chest, new Vector3(0f, 0.34f, 0f), ShapeKind.Sphere, new Vector3(0f, 0.12f, 0.01f), new Vector3(0.24f, 0.26f, 0.24f), PartTint.Skin),
        new(HumanBone.LeftUpperArm, HumanBone.Chest, new Vector3(-0.26f, 0.27f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.15f, 0.1f), PartTint.Body),
        new(HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, new Vector3(0f, -0.29f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.14f, 0.09f), PartTint.Skin),
        new(HumanBone.LeftHand, HumanBone.LeftLowerArm, new Vector3(0f, -0.27f, 0f), ShapeKind.Sphere, new Vector3(0f, -0.03f, 0f), new Vector3(0.08f), PartTint.Skin),
        new(HumanBone.RightUpperArm, HumanBone.Chest, new Vector3(0.26f, 0.27f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.15f, 0.1f), PartTint.Body),
        new(HumanBone.RightLowerArm, HumanBone.RightUpperArm, new Vector3(0f, -0.29f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.14f, 0.09f), PartTint.Skin),
        new(HumanBone.RightHand, HumanBone.RightLowerArm, new Vector3(0f, -0.27f, 0f), ShapeKind.Sphere, new Vector3(0f, -0.03f, 0f), new Vector3(0.08f), PartTint.Skin),
        new(HumanBone.LeftUpperLeg, HumanBone.Hips, new Vector3(-0.1f, -0.04f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.14f, 0.22f, 0.14f), PartTint.Legs),
        new(HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, new Vector3(0f, -0.42f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.12f, 0.22f, 0.12f), PartTint.Legs),
        new(HumanBone.RightUpperLeg, HumanBone.Hips, new Vector3(0.1f, -0.04f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.14f, 0.22f, 0.14f), PartTint.Legs),
        new(HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, new Vector3(0f, -0.42f, 0f), ShapeKind.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.12f, 0.22f, 0.12f), PartTint.Legs),
    ];

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    /// <summary>
    /// Local positions as built, relative to the parent bone; they stay the same when a pose moves
    /// the bones.
    /// </summary>
    private readonly Vector3[] _restPositions = new Vector3[BoneCount];
    private readonly List<ShapeRenderer> _parts = new();

    public Color BodyColor { get; set; } = new(0.25f, 0.45f, 0.85f);

    public Color LegsColor { get; set; } = new(0.2f, 0.25f, 0.35f);

    public Color SkinColor { get; set; } = new(0.9f, 0.72f, 0.58f);

    public Color GunColor { get; set; } = new(0.15f, 0.15f, 0.17f);

    public bool IsBuilt { get; private set; }

    /// <summary>The gun's box, held in the right hand along the forearm.</summary>
    public ShapeRenderer? Gun { get; private set; }

    /// <summary>The gun's tip; its forward axis points out of the barrel.</summary>
    public Transform? Muzzle { get; private set; }

    /// <summary>Every shape part of the body and the gun, for colour swaps.</summary>
    public IReadOnlyList<ShapeRenderer> Parts => _parts;

    /// <summary>
    /// The cast turns a negative value into a very large one, so a single comparison rejects both
    /// ends of the range. The result is also null before Build has run.
    /// </summary>
    public Transform? GetBone(HumanBone bone) => (uint)bone < BoneCount ? _bones[(int)bone] : null;

    /// <summary>Looks a bone up by its case-sensitive name ("Head", "RightHand").</summary>
    public Transform? FindBone(string boneName) =>
        boneName.Length > 0 && char.IsLetter(boneName[0]) && Enum.TryParse<HumanBone>(boneName, ignoreCase: false, out var bone) ? GetBone(bone) : null;

    /// <summary>
    /// The index isn't checked as in GetBone, so an undefined value throws. Before Build the result
    /// is zero.
    /// </summary>
    public Vector3 RestPosition(HumanBone bone) => _restPositions[(int)bone];

    public void SetColor(Color color)
    {
        // This paints over the gun as well and keeps no earlier colours; a caller that wants them
        // back must save them from Parts first.
        foreach (var part in _parts)
        {
            part.Color = color;
        }
    }

    /// <summary>Creates the parts; called on awake, so colours set before then are used.</summary>
    public void Build()
    {
        // A second run would add another full set of bones and parts, so calling Build by hand
        // before awake is allowed and OnAwake then does nothing.
        if (IsBuilt)
        {
            return;
        }
        IsBuilt = true;
        foreach (var layout in Layout)
        {
            // Only the hips have no parent bone; they hang from the rig's own transform, so moving
            // the object moves the whole figure.
            var parent = layout.Parent is { } parentBone ? _bones[(int)parentBone]! : Transform;
            var bone = new SceneObject(Runtime, layout.Bone.ToString(), parent);
            bone.Transform.LocalPosition = layout.Position;
            _bones[(int)layout.Bone] = bone.Transform;
            _restPositions[(int)layout.Bone] = layout.Position;
            // The shape sits on a child object so that its scale doesn't stretch the bones further
            // down the chain.
            AddPart(bone.Transform, layout.Bone + " Part", layout.Shape, layout.PartOffset, layout.PartScale, TintOf(layout.Tint));
        }
        var hand = _bones[(int)HumanBone.RightHand]!;
        // The box is 0.8 long and centred at -0.22, so its far end is at -0.22 - 0.4 = -0.62,
        // where the muzzle is placed. Change the two together.
        Gun = AddPart(hand, "Gun", ShapeKind.Box, new Vector3(0f, -0.22f, 0.03f), new Vector3(0.05f, 0.8f, 0.09f), GunColor);
        var muzzle = new SceneObject(Runtime, "Muzzle", hand);
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.62f, 0.03f);
        // The arm hangs along -Y, and a quarter turn about X swings the forward axis from +Z to
        // -Y, out along the barrel.
        muzzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Muzzle = muzzle.Transform;
    }

    protected override void OnAwake() => Build();

    private ShapeRenderer AddPart(Transform parent, string name, ShapeKind shape, Vector3 offset, Vector3 scale, Color color)
    {
        var part = new SceneObject(Runtime, name, parent);
        part.Transform.LocalPosition = offset;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        // Registering here is what makes a shape visible to Parts and SetColor.
        _parts.Add(renderer);
        return renderer;
    }

    /// <summary>
    /// Read only while building: changing a colour property afterwards doesn't repaint the parts.
    /// </summary>
    private Color TintOf(PartTint tint) => tint switch
    {
        PartTint.Skin => SkinColor,
        PartTint.Legs => LegsColor,
        _ => BodyColor,
    };

    private enum PartTint
    {
        Body,
        Legs,
        Skin,
    }

    /// <summary>
    /// One row of Layout; a null Parent means the rig's own object.
    /// </summary>
    private readonly record struct BoneLayout(HumanBone Bone, HumanBone? Parent, Vector3 Position, ShapeKind Shape, Vector3 PartOffset, Vector3 PartScale, PartTint Tint);
}
