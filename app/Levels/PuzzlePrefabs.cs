using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Targets.Puzzles;

namespace Kestavel.App.Levels;

/// <summary>
/// The physics puzzles a level places, each built around a victim standing at its origin (its front, +Z, faces the
/// player): a crate hanging over the victim from a rope, a wagon behind it held by a brake lever, a scaffold platform
/// above it, and a stacked tower beside it that falls onto it.
/// </summary>
public static class PuzzlePrefabs
{
    public const string HangingCrate = "HangingCrate";
    public const string Wagon = "Wagon";
    public const string Platform = "Platform";
    public const string Cube = "Cube";

    private const string Timber = "#8B5A2B";
    private const string Iron = "#4A5058";
    private const string Lever = "#D94F30";
    private const string Plank = "#B88A56";
    private const float RopeWidth = 0.06f;
    private const float ReleasedShade = 0.35f;

    /// <summary>How wide the rope's shootable part is: wider than the rope, so it can be hit from the firing position.</summary>
    private const float RopeReach = 0.2f;

    private static readonly Dictionary<string, Func<Runtime, Transform?, SceneObject>> Builders = new(StringComparer.Ordinal)
    {
        [HangingCrate] = BuildHangingCrate,
        [Wagon] = BuildWagon,
        [Platform] = BuildPlatform,
        [Cube] = BuildCube,
    };

    public static IEnumerable<string> Kinds => Builders.Keys;

    public static bool IsKnown(string? kind) => kind is not null && Builders.ContainsKey(kind);

    /// <summary>The prefab address of a puzzle kind; the hanging crate is the plain puzzle unit.</summary>
    public static string Address(string kind) => kind == HangingCrate ? UnitPrefabs.Puzzle : UnitPrefabs.Puzzle + "_" + kind;

    public static void Register(Runtime runtime)
    {
        foreach (var (kind, build) in Builders)
        {
            var address = Address(kind);
            runtime.Prefabs.Register(address, PropPrefabs.StableGuid(address), (rt, parent) => ShadeOnRelease(build(rt, parent)));
        }
    }

    /// <summary>Released pieces darken as they fall: a material changer on the puzzle holds every renderer of its pieces.</summary>
    private static SceneObject ShadeOnRelease(SceneObject root)
    {
        var releaser = root.GetComponent<PuzzlePieceReleaser>()!;
        var changer = root.AddComponent<MatChanger>();
        changer.puzzlePieceReleaser = releaser;
        foreach (var piece in releaser.puzzlePieces)
        {
            foreach (var shape in piece.Owner.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            {
                var data = shape.Owner.AddComponent<MaterialData>();
                data.renderer = shape;
                data.materialList.Add(Color.Lerp(shape.Color, Color.Black, ReleasedShade).WithAlpha(shape.Color.A));
                changer.materialDatas.Add(data);
            }
        }
        return root;
    }

    /// <summary>Shooting the rope drops the crate on whoever stands below.</summary>
    private static SceneObject BuildHangingCrate(Runtime runtime, Transform? parent)
    {
        var (root, puzzle, releaser) = Root<PuzzleTargetable, PuzzlePieceReleaser>(runtime, parent, "Hanging Crate");
        var t = root.Transform;
        Shapes.Add(t, "Beam Left", ShapeKind.Box, new Vector3(-1f, 2.1f, 0f), new Vector3(0.15f, 4.2f, 0.15f), Shapes.Hex(UnitLook.Post));
        Shapes.Add(t, "Beam Right", ShapeKind.Box, new Vector3(1f, 2.1f, 0f), new Vector3(0.15f, 4.2f, 0.15f), Shapes.Hex(UnitLook.Post));
        Shapes.Add(t, "Beam Top", ShapeKind.Box, new Vector3(0f, 4.2f, 0f), new Vector3(2.2f, 0.15f, 0.15f), Shapes.Hex(UnitLook.Post));
        var rope = Shapes.Add(t, "Rope", ShapeKind.Cylinder, new Vector3(0f, 3.92f, 0f), new Vector3(RopeWidth, 0.5f, RopeWidth), Shapes.Hex(UnitLook.Rope));
        puzzle._interactionPoint = InteractionPoint<PuzzleInteractionPoint>(rope, new Vector3(RopeReach / RopeWidth, 1f, RopeReach / RopeWidth));
        releaser.puzzlePieces.Add(Piece<PuzzlePiece>(t, "Crate", new Vector3(0f, 3.2f, 0f), new Vector3(0.9f), UnitLook.PuzzleCrate, mass: 3f));
        return root;
    }

    /// <summary>Shooting the brake lever lets the wagon behind the victim roll forward into it.</summary>
    private static SceneObject BuildWagon(Runtime runtime, Transform? parent)
    {
        var (root, puzzle, releaser) = Root<PuzzleTargetable, PuzzlePieceReleaser>(runtime, parent, "Wagon");
        var t = root.Transform;
        Shapes.Add(t, "Rail Left", ShapeKind.Box, new Vector3(-0.6f, 0.03f, -2.5f), new Vector3(0.08f, 0.06f, 8f), Shapes.Hex(Iron));
        Shapes.Add(t, "Rail Right", ShapeKind.Box, new Vector3(0.6f, 0.03f, -2.5f), new Vector3(0.08f, 0.06f, 8f), Shapes.Hex(Iron));
        var post = Shapes.Add(t, "Brake Lever", ShapeKind.Box, new Vector3(1.3f, 0.6f, -4.2f), new Vector3(0.3f, 1.2f, 0.3f), Shapes.Hex(Lever));
        puzzle._interactionPoint = InteractionPoint<PuzzleInteractionPoint>(post, Vector3.One);
        var wagon = Piece<PuzzlePiece>(t, "Wagon Body", new Vector3(0f, 0.65f, -5f), new Vector3(1.4f, 1.1f, 2f), Timber, mass: 6f);
        wagon.velocityForce = new Vector3(0f, 0f, 11f);
        Shapes.Add(wagon.Transform, "Load", ShapeKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.3f, 1.8f), Shapes.Hex("#5E5A52"));
        foreach (var x in (ReadOnlySpan<float>)[-0.75f, 0.75f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.65f, 0.65f])
            {
                Shapes.Add(wagon.Transform, "Wheel", ShapeKind.Cylinder, new Vector3(x, -0.35f, z), new Vector3(0.45f, 0.1f, 0.45f), Shapes.Hex(Iron));
            }
        }
        releaser.puzzlePieces.Add(wagon);
        var roll = root.AddComponent<PuzzleWagon>();
        roll._interactionPoint = puzzle._interactionPoint;
        roll.body = wagon._myRigidbody;
        return root;
    }

    /// <summary>Shooting the scaffold's deck breaks it into planks that fall on the victim below and shrink away.</summary>
    private static SceneObject BuildPlatform(Runtime runtime, Transform? parent)
    {
        var (root, puzzle, releaser) = Root<PlatformTargetable, PuzzlePieceReleaser>(runtime, parent, "Scaffold");
        var t = root.Transform;
        foreach (var x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1.3f, 1.3f])
            {
                Shapes.Add(t, "Post", ShapeKind.Box, new Vector3(x, 1.65f, z), new Vector3(0.14f, 3.3f, 0.14f), Shapes.Hex(Iron));
            }
        }
        var deck = Shapes.Add(t, "Deck", ShapeKind.Box, new Vector3(0f, 3.4f, 0f), new Vector3(3f, 0.2f, 3f), Shapes.Hex(Plank));
        puzzle._interactionPoint = InteractionPoint<PuzzleInteractionPoint>(deck, Vector3.One);
        var pieces = new SceneObject(runtime, "Deck Pieces", t);
        var ground = root.AddComponent<PlatformGround>();
        ground._onePieceGround = deck;
        ground._piecesParent = pieces;
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
            {
                var piece = Piece<PuzzlePiece>(pieces.Transform, "Plank", new Vector3(x, 3.4f, z), new Vector3(0.96f, 0.2f, 0.96f), Plank, mass: 2f);
                piece.velocityForce = new Vector3(0f, -3f, 0f);
                piece.angularForce = new Vector3(3f, 1f, 3f);
                releaser.puzzlePieces.Add(piece);
                ground._pieces.Add(piece.AddComponent<PlatformGroundPiece>());
            }
        }
        ((PlatformTargetable)puzzle)._platformGround = ground;
        return root;
    }

    /// <summary>Shooting the stacked tower beside the victim topples its blocks onto it; a second later they shrink away.</summary>
    private static SceneObject BuildCube(Runtime runtime, Transform? parent)
    {
        var (root, puzzle, releaser) = Root<CubeTargetable, CubeReleaser>(runtime, parent, "Block Tower");
        var tower = new SceneObject(runtime, "Tower", root.Transform);
        tower.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        var point = tower.AddComponent<CubeInteractionPoint>();
        var bounds = tower.AddComponent<BoxCollider>();
        bounds.Size = new Vector3(0.9f, 3.6f, 0.9f);
        bounds.Center = new Vector3(0f, 1.8f, 0f);
        var held = tower.AddComponent<Rigidbody>();
        held.IsKinematic = true;
        held.UseGravity = false;
        puzzle._interactionPoint = point;
        for (var level = 0; level < 4; level++)
        {
            var colour = level % 2 == 0 ? UnitLook.PuzzleCrate : Plank;
            var block = Piece<CubePiece>(tower.Transform, "Block", new Vector3(0f, 0.45f + level * 0.9f, 0f), new Vector3(0.85f), colour, mass: 2f);
            block.velocityForce = new Vector3(1.2f + level * 0.9f, 0.5f, 0f);
            block.angularForce = new Vector3(2f, 2f, 2f);
            releaser.puzzlePieces.Add(block);
        }
        return root;
    }

    private static (SceneObject Root, PuzzleTargetable Puzzle, PuzzlePieceReleaser Releaser) Root<TPuzzle, TReleaser>(Runtime runtime, Transform? parent, string name)
        where TPuzzle : PuzzleTargetable, new()
        where TReleaser : PuzzlePieceReleaser, new()
    {
        var root = new SceneObject(runtime, name, parent);
        var puzzle = root.AddComponent<TPuzzle>();
        var health = root.AddComponent<Health>();
        health.maxValue = 1f;
        puzzle._health = health;
        puzzle._effectsFromExplosives = false;
        var releaser = root.AddComponent<TReleaser>();
        puzzle._pieceReleaser = releaser;
        return (root, puzzle, releaser);
    }

    /// <summary>The shootable part: a box collider over the shape, <paramref name="reach"/> times its size so it can be hit from afar.</summary>
    private static T InteractionPoint<T>(SceneObject shape, Vector3 reach) where T : PuzzleInteractionPoint, new()
    {
        var collider = shape.AddComponent<BoxCollider>();
        collider.Size = reach;
        return shape.AddComponent<T>();
    }

    /// <summary>A held box body with its look; released it falls and kills what it strikes.</summary>
    private static T Piece<T>(Transform parent, string name, Vector3 position, Vector3 size, string colour, float mass) where T : PuzzlePiece, new()
    {
        var obj = new SceneObject(parent.Owner.Runtime, name, parent);
        obj.Transform.LocalPosition = position;
        Shapes.Add(obj.Transform, "Shape", ShapeKind.Box, Vector3.Zero, size, Shapes.Hex(colour));
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        var piece = obj.AddComponent<T>();
        piece._myRigidbody = body;
        return piece;
    }
}
