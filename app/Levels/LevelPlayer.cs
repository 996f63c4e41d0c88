using System.Numerics;
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>
/// The level's player as its loader spawns it: the olive body with its kill counts and health channels, the camera
/// behind its shoulder and its combat; the loader mounts the equipped gun and reports it.
/// </summary>
public static class LevelPlayer
{
    public const string Address = "Unit_LevelPlayer";
    public const string DataPath = "Units/Player";
    public static readonly Vector3 CameraOffset = new(1.1f, 2.45f, -2.9f);

    /// <summary>The third-person camera's turn the loader gives it when the gun is mounted.</summary>
    public static readonly Vector3 CameraTurn = new(7f, -4f, 0f);

    public static void Register(Runtime runtime)
    {
        runtime.Prefabs.Register(Address, "6f1c2b1e-51a7-4f36-9d0a-3c0e6b1a7e09", Build);
        var assets = runtime.Assets;
        assets.Declare<UnitSO>(DataPath, () => new UnitSO { bodyReference = Address, gunReference = GunPrefabs.DefaultGun, teamType = assets.Require<TeamTypeSO>(TeamPaths.Player) });
    }

    /// <summary>The loader placed at the level's first firing position.</summary>
    public static PlayerLoader Loader(Runtime runtime, Transform parent, PlacedPose start)
    {
        var assets = runtime.Assets;
        var spot = new SceneObject(runtime, "Player Loader", parent);
        spot.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        var loader = spot.AddComponent<PlayerLoader>();
        loader.unitData = assets.Require<UnitSO>(DataPath);
        loader.targetableType = TargetableType.Player;
        loader.defaultItem = assets.Exists(ItemPaths.StartGun) ? assets.Load<TVLEquippableItemSO>(ItemPaths.StartGun) : null;
        loader.initialTpsCamRotation = CameraTurn;
        loader.postureData = new InitialPostureData { active = true, standing = true };
        return loader;
    }

    private static SceneObject Build(Runtime runtime, Transform? parent)
    {
        var body = runtime.Prefabs.Instantiate(UnitPrefabs.Player, parent)!;
        body.Tag = "Player";
        var target = body.GetComponent<Targetable>()!;
        target.targetableTypes = TargetableType.Player;
        target._myDeathCinematic = null;
        AddKillCollector(body);
        var distributor = body.AddComponent<PlayerDistributor>();
        distributor._playerTransform = body.Transform;

        var rig = new SceneObject(runtime, "Player Camera", body.Transform);
        rig.Transform.LocalPosition = CameraOffset;
        var camera = rig.AddComponent<VirtualCamera>();
        camera.FieldOfView = 50f;
        camera.Priority = KestaCameraSwitcher.LivePriority;
        PlayerCombatRig.Attach(runtime, body, camera);
        return body;
    }

    /// <summary>The player's kill counts, which the level's money collector pays for, and the accuracy of its shots.</summary>
    private static void AddKillCollector(SceneObject body)
    {
        body.AddComponent<PlayerKillCollector>();
        body.AddComponent<PlayerStatisticController>();
    }
}
