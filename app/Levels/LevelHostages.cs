using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>
/// The level's hostages: each post's spawner spawns its hostage through a hostage spawner of its own and shows a
/// marker over the post while it stands; it reports a killed hostage, and the level brings them back when the killed
/// units are revived.
/// </summary>
public static class LevelHostages
{
    public const string IndicatorName = "Rescue Indicator";
    private static readonly Vector3 IndicatorAt = new(0f, 2.75f, -0.35f);
    private static readonly Vector3 IndicatorSize = new(0.28f);

    public static PropRescueLoader Spawner(Runtime runtime, SceneObject spawner)
    {
        var loader = spawner.AddComponent<PropRescueLoader>();
        var hostage = new SceneObject(runtime, "Hostage Spawner", spawner.Transform).AddComponent<HostageLoader>();
        hostage.unitData = runtime.Assets.Require<UnitSO>(UnitPrefabs.HostageData);
        hostage.targetableType = TargetableType.Civilian;
        hostage.AddToPlayersTargetList = false;
        loader.hostileLoader = hostage;
        loader.indicatorGO = Indicator(runtime, spawner.Transform);
        return loader;
    }

    public static void AddController(SceneObject control)
    {
        control.AddComponent<LevelHostageController>();
    }

    /// <summary>A yellow diamond over the post, hidden until the post stands.</summary>
    private static SceneObject Indicator(Runtime runtime, Transform spawner)
    {
        var marker = new SceneObject(runtime, IndicatorName, spawner);
        marker.Transform.LocalPosition = IndicatorAt;
        var diamond = Shapes.Add(marker.Transform, "Diamond", ShapeKind.Box, Vector3.Zero, IndicatorSize, Shapes.Hex(UnitLook.HazardYellow));
        diamond.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, MathF.PI / 4f);
        marker.SetActive(false);
        return marker;
    }
}
