using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>
/// The bodies of the level's units: jointed character bodies in team colours, and the props that stand as targets
/// (the hostage's post, the explosive barrel; the puzzles are built by their own prefabs), each with a target and its health.
/// </summary>
public static class UnitPrefabs
{
    public const string Enemy = "Unit_Enemy";
    public const string Civilian = "Unit_Civilian";
    public const string HostagePost = "Unit_HostagePost";
    public const string Hostage = "Unit_Hostage";
    public const string HostageData = "Units/Hostage/Captive";
    public const string Explosive = "Unit_Explosive";
    public const string Puzzle = "Unit_Puzzle";
    public const string Player = "Unit_Player";
    public const string Boss = "Unit_Boss";
    public const string Blast = "Effect_Blast";
    public const float BlastRadius = 5f;
    public const float BlastTime = 0.6f;
    private const int PostPieces = 3;
    private const float PostHeight = 2.2f;

    public static void Register(Runtime runtime)
    {
        var prefabs = runtime.Prefabs;
        prefabs.Register(Enemy, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e01", (rt, parent) => ArmedEnemy(rt, parent, "Enemy", UnitLook.Enemy, UnitKind.Enemy));
        prefabs.Register(Boss, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e07", (rt, parent) => ArmedEnemy(rt, parent, "Boss", UnitLook.Boss, UnitKind.Boss));
        prefabs.Register(Civilian, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e02", BuildCivilian);
        prefabs.Register(HostagePost, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e03", BuildHostagePost);
        prefabs.Register(Hostage, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e0a", BuildHostage);
        prefabs.Register(Explosive, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e04", BuildExplosive);
        prefabs.Register(Blast, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e08", BlastPrefab.Build);
        prefabs.Register(Player, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e06", (rt, parent) => CharacterBodies.Build(rt, parent, "Player", UnitLook.Player, TeamIn(rt, LevelPlayer.DataPath), isPlayer: true));
        PuzzlePrefabs.Register(runtime);
        ChestPrefabs.Register(runtime);
        HorsePrefabs.Register(runtime);
        TrainPrefabs.Register(runtime);
        EnemyGunPrefabs.Register(runtime);
    }

    /// <summary>The data-asset path of a unit kind's data.</summary>
    public static string DataPath(UnitKind kind) => "Units/" + kind;

    /// <summary>The data-asset path of a puzzle kind's data.</summary>
    public static string PuzzleDataPath(string puzzleKind) => DataPath(UnitKind.Puzzle) + "/" + puzzleKind;

    /// <summary>Declares one unit data asset per kind, naming the kind's body prefab and gun.</summary>
    public static void DeclareData(Runtime runtime)
    {
        foreach (var kind in Enum.GetValues<UnitKind>())
        {
            var body = BodyOf(kind);
            var gun = GunOf(kind);
            var team = TeamOf(kind);
            runtime.Assets.Declare<UnitSO>(DataPath(kind), () => new UnitSO { bodyReference = body, gunReference = gun, teamType = team is null ? null : runtime.Assets.Require<TeamTypeSO>(team) });
        }
        runtime.Assets.Declare<UnitSO>(HostageData, () => new UnitSO { bodyReference = Hostage, teamType = runtime.Assets.Require<TeamTypeSO>(TeamPaths.Civilian) });
        runtime.Assets.Declare<SimpleAudioEvent>(ExplosionPaths.Audio, () => new SimpleAudioEvent { clips = ["explosion"], pitch = new(0.9f, 1.1f), isSound = true });
        foreach (var puzzle in PuzzlePrefabs.Kinds)
        {
            var body = PuzzlePrefabs.Address(puzzle);
            runtime.Assets.Declare<UnitSO>(PuzzleDataPath(puzzle), () => new UnitSO { bodyReference = body });
        }
    }

    /// <summary>The gun a kind's spawner puts in its hand; none for the unarmed kinds.</summary>
    public static string GunOf(UnitKind kind) => kind is UnitKind.Enemy or UnitKind.Boss ? EnemyGunPrefabs.Rifle : string.Empty;

    /// <summary>The team of a kind's characters, a horse's rider riding for the enemies; props carry none of their own.</summary>
    public static string? TeamOf(UnitKind kind) => kind switch
    {
        UnitKind.Enemy or UnitKind.Boss or UnitKind.HorseRider => TeamPaths.Enemy,
        UnitKind.Civilian => TeamPaths.Civilian,
        _ => null,
    };

    /// <summary>The team that the unit data at <paramref name="dataPath"/> names: a body built for that data takes it for its health, ragdoll and AI.</summary>
    public static TeamTypeSO? TeamIn(Runtime runtime, string dataPath) => runtime.Assets.Require<UnitSO>(dataPath).teamType;

    public static string BodyOf(UnitKind kind) => kind switch
    {
        UnitKind.Civilian => Civilian,
        UnitKind.Hostage => HostagePost,
        UnitKind.Explosive => Explosive,
        UnitKind.Puzzle => Puzzle,
        UnitKind.Boss => Boss,
        UnitKind.Chest => ChestPrefabs.Chest,
        UnitKind.HorseRider => HorsePrefabs.HorseRider,
        _ => Enemy,
    };

    /// <summary>An enemy body driven by its AI, in the team its kind's unit data names.</summary>
    public static SceneObject ArmedEnemy(Runtime runtime, Transform? parent, string name, BodyLook look, UnitKind kind)
    {
        var team = TeamIn(runtime, DataPath(kind));
        var body = CharacterBodies.Build(runtime, parent, name, look, team, isBoss: kind == UnitKind.Boss);
        EnemyRig.Attach(runtime, body, team);
        return body;
    }

    private static SceneObject BuildCivilian(Runtime runtime, Transform? parent)
    {
        var top = UnitLook.CivilianTops[runtime.Random.Range(0, UnitLook.CivilianTops.Length)];
        return Bystander(runtime, parent, "Civilian", new BodyLook(top, UnitLook.CivilianTrousers, Armed: false), DataPath(UnitKind.Civilian), static (body, team) => BystanderRig.Civilian(body, team));
    }

    /// <summary>A civilian target's body in the team its unit data names, given its AI by <paramref name="rig"/>.</summary>
    private static SceneObject Bystander(Runtime runtime, Transform? parent, string name, BodyLook look, string dataPath, Action<SceneObject, TeamTypeSO?> rig)
    {
        var team = TeamIn(runtime, dataPath);
        var body = CharacterBodies.Build(runtime, parent, name, look, team);
        MarkAsCivilian(body);
        rig(body, team);
        return body;
    }

    /// <summary>A post, the shootable target that frees the hostage tied to it; a shot breaks the post.</summary>
    private static SceneObject BuildHostagePost(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Hostage Post", parent);
        var t = root.Transform;
        var pieces = new Rigidbody[PostPieces];
        var pieceHeight = PostHeight / PostPieces;
        for (var i = 0; i < PostPieces; i++)
        {
            var piece = new SceneObject(runtime, "Post", t);
            piece.Transform.LocalPosition = new Vector3(0f, pieceHeight * (i + 0.5f), -0.35f);
            Shapes.Add(piece.Transform, "Shape", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.22f, pieceHeight, 0.22f), Shapes.Hex(UnitLook.Post));
            pieces[i] = PropTargets.Piece(piece, new Vector3(0.2f, pieceHeight * 0.95f, 0.2f));
        }
        var rope = Shapes.Add(t, "Rope", ShapeKind.Cylinder, new Vector3(0f, 1.15f, -0.2f), new Vector3(0.6f, 0.08f, 0.5f), Shapes.Hex(UnitLook.Rope));
        var post = AddTarget<RescuePropTargetable>(root, root.Transform, new Vector3(0f, 1.1f, -0.35f), 0.2f, PostHeight, withHitPoint: false);
        PropTargets.MakeFragile(root, post, pieces, [rope]);
        root.AddComponent<HostageRescueAdaptor>().myTargetable = post;
        return root;
    }

    /// <summary>The orange-suited hostage, standing with its arms tied behind it; its post's spawner spawns it.</summary>
    private static SceneObject BuildHostage(Runtime runtime, Transform? parent) =>
        Bystander(runtime, parent, "Hostage", UnitLook.Hostage, HostageData, static (body, team) => BystanderRig.Hostage(body, team));

    private static SceneObject BuildExplosive(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Explosive Barrel", parent);
        var t = root.Transform;
        Shapes.Add(t, "Barrel", ShapeKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f), Shapes.Hex(UnitLook.Barrel));
        Shapes.Add(t, "Band", ShapeKind.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.62f, 0.12f, 0.62f), Shapes.Hex(UnitLook.HazardYellow));
        var barrel = AddTarget<ExplosiveTargetable>(root, root.Transform, new Vector3(0f, 0.5f, 0f), 0.3f, 1f, withHitPoint: false);
        barrel._interactionPoint = root.AddComponent<ExplosiveInteractionPoint>();
        var destructor = root.AddComponent<ExplosiveDestructor>();
        destructor._explosionData = new ExplosionData
        {
            radius = BlastRadius,
            particleTemplate = runtime.Prefabs.Find(Blast),
            destroyParticleInTime = BlastTime,
        };
        barrel._explosiveDestructor = destructor;
        return root;
    }

    /// <summary>A civilian or hostage is a civilian target: the player must not kill it.</summary>
    private static void MarkAsCivilian(SceneObject body) => body.GetComponent<Targetable>()!.targetableTypes = TargetableType.Civilian;

    private static T AddTarget<T>(SceneObject root, Transform headPoint, Vector3 colliderCentre, float radius, float height, bool withHitPoint = true) where T : Targetable, new()
    {
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Center = colliderCentre;
        collider.Radius = radius;
        collider.Height = height;
        var target = root.AddComponent<T>();
        target._health = root.AddComponent<Health>();
        target._eyes = headPoint;
        target._headShotUIPoint = headPoint;
        if (withHitPoint)
        {
            root.AddComponent<TargetableHitPoint>()._targetable = target;
        }
        return target;
    }
}
