/*
 * Holds a fixed table from prop address to coloured primitives and turns each entry into a prefab
 * factory. Register hands the factories to the runtime, which runs Build when it needs an
 * instance. Build draws every block but takes the first one alone as the prop's body: toppling
 * props pass it to PropTargets, the others get a box collider and a bullet stop from it, and cover
 * props also a trigger with cover points. The sets and the decal table use the same case-sensitive
 * addresses as the catalogue, so a renamed prop has to be renamed in each of them.
 */
using System.Numerics;
using System.Text;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Hashing;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.Targets.Obstacles;

namespace Kestavel.App.Levels;

/// <summary>The props, cover and hazards levels and locations place: each a few lit primitives, registered as a prefab.</summary>
public static class PropPrefabs
{
    private const string Wood = "#A0703E";
    private const string Concrete = "#9A9A9A";
    private const string Steel = "#5C6670";
    private const string Leaf = "#386641";
    private const string LeafLight = "#6A994E";
    private const string Trunk = "#6B4A2B";

    /// <summary>
    /// Extra size of the cover trigger: added once to the width, so 0.3 on each side, and twice to
    /// the depth, so 0.6 in front and behind.
    /// </summary>
    private const float CoverMargin = 0.6f;
    /// <summary>
    /// Distance from the prop's back face to its cover points. It has to stay below CoverMargin, or
    /// the points would lie outside the trigger, which reaches 0.6 behind that face.
    /// </summary>
    private const float CoverDepth = 0.45f;

    /// <summary>
    /// Props that get a Cover Area. The area is computed from the first block, so that block should
    /// have about the full width and depth of the prop.
    /// </summary>
    private static readonly HashSet<string> CoverProps = new(StringComparer.Ordinal) { "Prop_Crate", "Prop_Sandbags", "Prop_Wall", "Prop_Barrier" };

    /// <summary>The props a bullet knocks over; they stand as prop targets.</summary>
    private static readonly HashSet<string> TopplingProps = new(StringComparer.Ordinal) { "Prop_Antenna", "Prop_Cactus" };

    /// <summary>The props that keep a bullet hole of their surface; every other prop stops bullets as a wall, keeping no mark.</summary>
    private static readonly Dictionary<string, DecalType> HoleKeepers = new(StringComparer.Ordinal)
    {
        ["Prop_Crate"] = DecalType.Wood,
        ["Prop_Log"] = DecalType.Wood,
        ["Prop_Tree"] = DecalType.Wood,
        ["Prop_Pine"] = DecalType.Wood,
        ["Prop_SnowPine"] = DecalType.Wood,
        ["Prop_Palm"] = DecalType.Wood,
        ["Prop_Sandbags"] = DecalType.Dust,
        ["Prop_Rock"] = DecalType.Dust,
        ["Prop_Cactus"] = DecalType.Dust,
    };

    /// <summary>
    /// The order inside an entry matters: the first block is the collision body, the rest is only
    /// drawn. In Prop_Tree the trunk comes first, so the box collider follows the trunk and not the
    /// leaves. Numbers are the centre (x, y, z), then the size (w, h, d); the box of Prop_Crate has
    /// its centre at 0.55 and a height of 1.1, so it stands on y = 0. An entry needs at least one
    /// block, because Build reads blocks[0].
    /// </summary>
    private static readonly Dictionary<string, ShapeBlock[]> Catalogue = new(StringComparer.Ordinal)
    {
        ["Prop_Crate"] = [Box(0f, 0.55f, 0f, 1.1f, 1.1f, 1.1f, Wood), Box(0f, 0.55f, 0f, 1.14f, 0.12f, 1.14f, "#7A5230")],
        ["Prop_Sandbags"] = [Capsule(0f, 0.25f, 0f, 2.4f, 0.25f, 0.6f, "#C2B280"), Capsule(0f, 0.7f, 0f, 2.2f, 0.25f, 0.55f, "#B5A572"), Capsule(0f, 1.1f, 0f, 1.8f, 0.2f, 0.5f, "#C2B280")],
        ["Prop_Wall"] = [Box(0f, 0.6f, 0f, 3f, 1.2f, 0.4f, Concrete)],
        ["Prop_Barrier"] = [Box(0f, 0.5f, 0f, 2.6f, 1f, 0.6f, "#C9C9C9"), Box(0f, 0.9f, 0f, 2.6f, 0.15f, 0.62f, "#D94F30")],
        ["Prop_WaterTower"] = [Box(-1f, 1.5f, -1f, 0.2f, 3f, 0.2f, Trunk), Box(1f, 1.5f, -1f, 0.2f, 3f, 0.2f, Trunk), Box(-1f, 1.5f, 1f, 0.2f, 3f, 0.2f, Trunk),
            Box(1f, 1.5f, 1f, 0.2f, 3f, 0.2f, Trunk), Cylinder(0f, 4.2f, 0f, 2.8f, 2.4f, 2.8f, "#8B5A3C"), Sphere(0f, 5.4f, 0f, 2.9f, 0.8f, 2.9f, "#5E3A24")],
        ["Prop_Antenna"] = [Cylinder(0f, 4f, 0f, 0.12f, 8f, 0.12f, Steel), Box(0f, 6f, 0f, 1.6f, 0.08f, 0.08f, Steel), Sphere(0f, 8.1f, 0f, 0.3f, 0.3f, 0.3f, "#FF3B30")],
        ["Prop_AcUnit"] = [Box(0f, 0.5f, 0f, 1.4f, 1f, 1f, "#B0B7BF"), Cylinder(0f, 1.02f, 0f, 0.8f, 0.04f, 0.8f, Steel)],
        ["Prop_Palm"] = [Cylinder(0f, 2.5f, 0f, 0.35f, 5f, 0.35f, "#8C6A43"), Sphere(0f, 5.2f, 0f, 3.2f, 0.7f, 1f, LeafLight), Sphere(0f, 5.2f, 0f, 1f, 0.7f, 3.2f, Leaf)],
        ["Prop_Cactus"] = [Capsule(0f, 1.2f, 0f, 0.5f, 1.2f, 0.5f, "#5B8C3A"), Capsule(0.5f, 1.4f, 0f, 0.3f, 0.5f, 0.3f, "#5B8C3A"), Capsule(-0.45f, 1.1f, 0f, 0.3f, 0.4f, 0.3f, "#5B8C3A")],
        ["Prop_ContainerRed"] = Container("#D9603B"),
        ["Prop_ContainerBlue"] = Container("#2D5DA1"),
        ["Prop_ContainerGreen"] = Container("#3C7D3B"),
        ["Prop_Crane"] = [Box(-2f, 9f, 0f, 0.6f, 18f, 0.6f, "#E9A23B"), Box(2f, 9f, 0f, 0.6f, 18f, 0.6f, "#E9A23B"), Box(0f, 18f, 4f, 1f, 1.2f, 22f, "#E9A23B"),
            Box(0f, 16f, 10f, 0.1f, 4f, 0.1f, "#333333"), Box(0f, 13.8f, 10f, 2.4f, 0.5f, 1.2f, "#333333")],
        ["Prop_ShipHull"] = [Box(0f, 3f, 0f, 10f, 6f, 40f, "#23303B"), Box(0f, 6.2f, 0f, 10.2f, 0.5f, 40.2f, "#A33327"), Box(0f, 9f, -14f, 8f, 6f, 8f, "#E8E8E8"), Cylinder(0f, 13.5f, -14f, 1.5f, 3f, 1.5f, "#A33327")],
        ["Prop_Bollard"] = [Cylinder(0f, 0.4f, 0f, 0.4f, 0.8f, 0.4f, "#2B2B2B")],
        ["Prop_Tree"] = [Cylinder(0f, 2f, 0f, 0.5f, 4f, 0.5f, Trunk), Sphere(0f, 4.6f, 0f, 3.2f, 3f, 3.2f, Leaf), Sphere(0.6f, 5.8f, 0.3f, 2.2f, 2.2f, 2.2f, LeafLight)],
        ["Prop_Pine"] = [Cylinder(0f, 1.5f, 0f, 0.4f, 3f, 0.4f, Trunk), Sphere(0f, 3f, 0f, 2.6f, 2f, 2.6f, Leaf), Sphere(0f, 4.4f, 0f, 1.8f, 1.8f, 1.8f, Leaf), Sphere(0f, 5.6f, 0f, 1f, 1.4f, 1f, Leaf)],
        ["Prop_SnowPine"] = [Cylinder(0f, 1.5f, 0f, 0.4f, 3f, 0.4f, Trunk), Sphere(0f, 3f, 0f, 2.6f, 2f, 2.6f, "#2F5D50"), Sphere(0f, 4.4f, 0f, 1.8f, 1.8f, 1.8f, "#E9F1F5"), Sphere(0f, 5.6f, 0f, 1f, 1.4f, 1f, "#F1FAEE")],
        ["Prop_Rock"] = [Sphere(0f, 0.5f, 0f, 1.8f, 1.1f, 1.4f, "#7D7F7C")],
        ["Prop_Log"] = [Box(0f, 0.35f, 0f, 2.6f, 0.7f, 0.7f, Trunk)],
        ["Prop_Hut"] = [Box(0f, 1.5f, 0f, 5f, 3f, 4f, "#5E7A94"), Box(0f, 3.2f, 0f, 5.4f, 0.4f, 4.4f, "#F1FAEE"), Box(0f, 1f, 2.01f, 1.2f, 2f, 0.05f, "#3B4C5C")],
        ["Prop_Fence"] = [Box(0f, 0.6f, 0f, 4f, 0.12f, 0.1f, "#7C8B99"), Box(0f, 1.1f, 0f, 4f, 0.12f, 0.1f, "#7C8B99"), Box(-1.9f, 0.65f, 0f, 0.15f, 1.3f, 0.15f, "#56636F"),
            Box(1.9f, 0.65f, 0f, 0.15f, 1.3f, 0.15f, "#56636F")],
        ["Prop_RadarDish"] = [Cylinder(0f, 2f, 0f, 0.5f, 4f, 0.5f, "#8A99A8"), Sphere(0f, 5f, 0f, 4.5f, 4.5f, 1f, "#E9EEF2"), Cylinder(0f, 5f, -0.8f, 0.15f, 1.8f, 0.15f, "#56636F")],
    };

    public static IEnumerable<string> Addresses => Catalogue.Keys;

    /// <summary>
    /// The match is exact and case-sensitive, so "prop_crate" is unknown; a null address throws.
    /// </summary>
    public static bool IsKnown(string address) => Catalogue.ContainsKey(address);

    /// <summary>The primitives a prop is drawn with, in its own frame; none for an unknown address.</summary>
    public static IReadOnlyList<ShapeBlock> Blocks(string address) => Catalogue.TryGetValue(address, out var blocks) ? blocks : [];

    /// <summary>
    /// Registers a factory for each catalogue entry and builds no objects yet. All instances of a
    /// prop read the same block array, so code that receives a block must not alter the array.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        foreach (var (address, blocks) in Catalogue)
        {
            // The GUID is the MD5 hash of the address, whose 16 bytes are just what a Guid holds.
            // Renaming an address therefore changes its GUID too.
            runtime.Prefabs.Register(address, StableGuid(address), (rt, parent) => Build(rt, parent, address, blocks));
        }
    }

    /// <summary>A GUID that stays the same for an address across builds.</summary>
    public static string StableGuid(string address) => new Guid(Md5.HashData(Encoding.UTF8.GetBytes(address))).ToString();

    /// <summary>
    /// Assembles one instance: the look first, then the collision for its kind, then cover if the
    /// prop offers it. Prop_Crate passes through the collider branch, gets a wood decal and ends
    /// with a cover area; Prop_Antenna is only drawn and made toppling.
    /// </summary>
    private static SceneObject Build(Runtime runtime, Transform? parent, string address, ShapeBlock[] blocks)
    {
        var root = new SceneObject(runtime, address, parent);
        foreach (var block in blocks)
        {
            Shapes.Add(root.Transform, block);
        }
        if (TopplingProps.Contains(address))
        {
            // MakeToppling adds its own collider on a child along with the rigidbody, so this
            // branch adds neither a collider nor a bullet stop to the root.
            PropTargets.MakeToppling(root, blocks[0]);
        }
        else if (address.StartsWith("Prop_", StringComparison.Ordinal))
        {
            // The prefix decides whether a prop is solid: an address in the catalogue without
            // "Prop_" would be drawn but get no collider and no bullet stop. The box is exactly
            // the first block, so the trim band of Prop_Crate, 1.14 wide against 1.1, stands 0.02
            // outside it on each side.
            var cover = root.AddComponent<BoxCollider>();
            cover.Size = blocks[0].Size;
            cover.Center = blocks[0].Position;
            AddBulletStop(root, address);
        }
        // Checked apart from the branches above, since cover comes on top of the collider and does
        // not replace it.
        if (CoverProps.Contains(address))
        {
            AddCoverArea(root, blocks[0]);
        }
        return root;
    }

    /// <summary>
    /// Gives the prop exactly one of two components: Prop_Rock is in HoleKeepers and becomes a
    /// SimpleObstacle with the dust decal, while Prop_Wall is not and becomes a Wall.
    /// </summary>
    private static void AddBulletStop(SceneObject prop, string address)
    {
        if (HoleKeepers.TryGetValue(address, out var decal))
        {
            prop.AddComponent<SimpleObstacle>()._decalType = decal;
        }
        else
        {
            prop.AddComponent<Wall>();
        }
    }

    /// <summary>Chest-high cover: a trigger around the prop with two crouching cover points behind it (its back is -Z).</summary>
    private static void AddCoverArea(SceneObject prop, ShapeBlock block)
    {
        var runtime = prop.Runtime;
        // The area is a child with a layer of its own, so the prop keeps its layer and solid
        // collider while the trigger moves along with it.
        var areaObject = new SceneObject(runtime, "Cover Area", prop.Transform) { Layer = CoverLayers.Area };
        var trigger = areaObject.AddComponent<BoxCollider>();
        trigger.TriggerLayers = LayerMask.Of(CoverLayers.Detector);
        // For Prop_Wall, 3 x 1.2 x 0.4, the trigger becomes 3.6 x 1.2 x 1.6. The height stays that
        // of the block.
        trigger.Size = block.Size + new Vector3(CoverMargin, 0f, CoverMargin * 2f);
        trigger.Center = block.Position;
        trigger.IsTrigger = true;
        var area = areaObject.AddComponent<CoverableArea>();
        // Measured from the prop's origin, not from block.Position, so the first block of a cover
        // prop has to be centred on x = 0 and z = 0. For Prop_Wall this is -(0.2 + 0.45) = -0.65,
        // inside the trigger's back edge at -0.8.
        var behind = -(block.Size.Z / 2f + CoverDepth);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var pointObject = new SceneObject(runtime, "Cover Point", areaObject.Transform);
            // A quarter of the width to either side puts each point in the middle of its half:
            // -0.75 and 0.75 for the 3 wide Prop_Wall.
            pointObject.Transform.LocalPosition = new Vector3(side * block.Size.X / 4f, 0f, behind);
            var point = pointObject.AddComponent<CoverPoint>();
            // Standing in cover and crouching share one transform, so both poses use the same
            // spot.
            point.coverPoint = pointObject.Transform;
            point.crouchingPoint = pointObject.Transform;
            point.isCrouching = true;
            area.coverPoints.Add(point);
        }
    }

    /// <summary>
    /// The body comes first because it becomes the collider. The dark end panel is centred at z =
    /// 3.01 and stands out 0.035 from the body's face at z = 3, and the roof strip rises to 2.65
    /// over the body's top at 2.6; faces in the same plane would flicker.
    /// </summary>
    private static ShapeBlock[] Container(string colour) =>
        [Box(0f, 1.3f, 0f, 2.4f, 2.6f, 6f, colour), Box(0f, 1.3f, 3.01f, 2.2f, 2.4f, 0.05f, "#2A2A2A"), Box(0f, 2.62f, 0f, 2.42f, 0.06f, 6.02f, "#DDDDDD")];

    /// <summary>
    /// The position is the centre and w, h, d are full lengths: a height of 1.2 centred at y = 0.6
    /// spans 0 to 1.2.
    /// </summary>
    private static ShapeBlock Box(float x, float y, float z, float w, float h, float d, string colour) => new(ShapeKind.Box, new Vector3(x, y, z), new Vector3(w, h, d), colour);

    private static ShapeBlock Sphere(float x, float y, float z, float w, float h, float d, string colour) => new(ShapeKind.Sphere, new Vector3(x, y, z), new Vector3(w, h, d), colour);

    private static ShapeBlock Cylinder(float x, float y, float z, float w, float h, float d, string colour) => new(ShapeKind.Cylinder, new Vector3(x, y, z), new Vector3(w, h, d), colour);

    private static ShapeBlock Capsule(float x, float y, float z, float w, float h, float d, string colour) => new(ShapeKind.Capsule, new Vector3(x, y, z), new Vector3(w, h, d), colour);
}
