/*
 * Registers three prefabs and builds them from simple shapes. The line prefab holds the scenery,
 * the track, an inactive train object and the end trigger, and refers to the locomotive and coal
 * car by address. A TrainDeparture on its root activates the train object when its stage starts.
 * Both car prefabs share one builder, which gives them wheels, a collider, a kinematic body and
 * the looping animation that their track rider uses.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Triggers;
using Kestavel.Game.World.Vehicles;

namespace Kestavel.App.Levels;

/// <summary>
/// The train hazard: rails across the view, a locomotive pulling coal cars along them once the last stage starts, and
/// at the end of the track the volume that loses the level when the train gets there.
/// </summary>
public static class TrainPrefabs
{
    public const string Train = "Hazard_Train";
    public const string Locomotive = "Vehicle_Locomotive";
    public const string CoalCar = "Vehicle_CoalCar";
    public const float TrackLength = 70f;
    public const float RunSeconds = 60f;
    public const int CoalCars = 3;
    public const int FramesBetweenCars = 120;
    private const string Steel = "#5C6670";
    private const string Sleeper = "#5A4330";

    /// <summary>
    /// True only for the whole line; the locomotive and coal car addresses are parts of it and
    /// return false.
    /// </summary>
    public static bool IsKnown(string address) => address == Train;

    public static void Register(Runtime runtime)
    {
        runtime.Prefabs.Register(Train, "7a3f0c94-2d6e-4b1a-8c57-9e4d1f6b3a20", BuildTrain);
        runtime.Prefabs.Register(Locomotive, "7a3f0c94-2d6e-4b1a-8c57-9e4d1f6b3a21", BuildLocomotive);
        runtime.Prefabs.Register(CoalCar, "7a3f0c94-2d6e-4b1a-8c57-9e4d1f6b3a22", BuildCoalCar);
    }

    private static SceneObject BuildTrain(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Train Line", parent);
        var t = root.Transform;
        // The track is centred on the root, so it runs from x = -35 to x = 35.
        var start = new Vector3(-TrackLength * 0.5f, 0f, 0f);
        var end = new Vector3(TrackLength * 0.5f, 0f, 0f);
        Shapes.Add(t, "Rail", ShapeKind.Box, new Vector3(0f, 0.08f, -0.72f), new Vector3(TrackLength + 30f, 0.12f, 0.1f), Shapes.Hex(Steel));
        Shapes.Add(t, "Rail", ShapeKind.Box, new Vector3(0f, 0.08f, 0.72f), new Vector3(TrackLength + 30f, 0.12f, 0.1f), Shapes.Hex(Steel));
        // Sleepers run from -50 to 50 in steps of 2.5, matching the rails, which are 30 longer
        // than the track and so pass each end of it by 15.
        for (var x = -TrackLength * 0.5f - 15f; x <= TrackLength * 0.5f + 15f; x += 2.5f)
        {
            Shapes.Add(t, "Sleeper", ShapeKind.Box, new Vector3(x, 0.03f, 0f), new Vector3(0.35f, 0.06f, 2.2f), Shapes.Hex(Sleeper));
        }
        Shapes.Add(t, "Buffer", ShapeKind.Box, end + new Vector3(1.5f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 2f), Shapes.Hex(UnitLook.MarkerRed));

        var track = new SceneObject(runtime, "Track", t).AddComponent<SplinePath>();
        track.SetPoints([SplinePoint.At(start), SplinePoint.At(end)]);

        var departure = new SceneObject(runtime, "Train", t);
        var train = departure.AddComponent<Train>();
        train.train = Locomotive;
        train.coalCar = CoalCar;
        train.coalCarCount = CoalCars;
        train.frameDistanceBetweenCoalCar = FramesBetweenCars;
        // Puts the locomotive one car gap ahead of the first coal car's starting frame; change the
        // gap through the constant so both settings stay in step.
        train.locomotiveInitialFrame = train.initialCoalCarFrame + FramesBetweenCars;
        train.track = track;
        // The train object stays inactive until departure, so TrainDeparture sits on the root,
        // which is not switched off with it.
        departure.SetActive(false);
        root.AddComponent<TrainDeparture>().train = departure;

        var endVolume = new SceneObject(runtime, "Track End", t);
        // Raised by half the box's height of 3, so the volume stands on the ground and spans x =
        // 34.5 to 35.5 around the last track point.
        endVolume.Transform.LocalPosition = end + new Vector3(0f, 1.5f, 0f);
        var trigger = endVolume.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 3f, 3f);
        // A trigger reports the overlap without physically blocking the train.
        trigger.IsTrigger = true;
        endVolume.AddComponent<LevelFailTriggerer>();
        return root;
    }

    private static SceneObject BuildLocomotive(Runtime runtime, Transform? parent)
    {
        var root = Car(runtime, parent, "Locomotive", new Vector3(2.6f, 3f, 6f));
        var t = root.Transform;
        // The quarter turn about X lays the cylinder along Z, so its height of 4.4 becomes the
        // boiler's length.
        Shapes.Add(t, "Boiler", ShapeKind.Cylinder, new Vector3(0f, 1.9f, 0.6f), new Vector3(2f, 4.4f, 2f), Shapes.Hex("#3E5C76")).Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        Shapes.Add(t, "Cab", ShapeKind.Box, new Vector3(0f, 2.3f, -1.9f), new Vector3(2.6f, 2.6f, 2f), Shapes.Hex("#2C4257"));
        Shapes.Add(t, "Chimney", ShapeKind.Cylinder, new Vector3(0f, 3.3f, 2.2f), new Vector3(0.5f, 1f, 0.5f), Shapes.Hex(UnitLook.Shadow));
        // Slightly wider than the cab, 2.66 against 2.6, so the stripe's sides do not share a
        // plane with it and flicker.
        Shapes.Add(t, "Stripe", ShapeKind.Box, new Vector3(0f, 1.2f, 0f), new Vector3(2.66f, 0.25f, 6.02f), Shapes.Hex(UnitLook.HazardYellow));
        Shapes.Add(t, "Lamp", ShapeKind.Sphere, new Vector3(0f, 2.4f, 2.95f), new Vector3(0.35f), Shapes.Hex("#FFF1B0"));
        return root;
    }

    private static SceneObject BuildCoalCar(Runtime runtime, Transform? parent)
    {
        var root = Car(runtime, parent, "Coal Car", new Vector3(2.4f, 1.8f, 4.2f));
        Shapes.Add(root.Transform, "Hopper", ShapeKind.Box, new Vector3(0f, 1.5f, 0f), new Vector3(2.4f, 1.6f, 4.2f), Shapes.Hex("#4A4A4A"));
        // Centred at the hopper's top, 1.5 + 0.8 = 2.3, so only the upper half shows, as a heap.
        Shapes.Add(root.Transform, "Coal", ShapeKind.Sphere, new Vector3(0f, 2.3f, 0f), new Vector3(2.1f, 0.7f, 3.8f), Shapes.Hex("#1B1B1B"));
        return root;
    }

    /// <summary>A car riding the shared "Move" track animation, its body one kinematic box on wheels.</summary>
    private static SceneObject Car(Runtime runtime, Transform? parent, string name, Vector3 size)
    {
        var root = new SceneObject(runtime, name, parent);
        var t = root.Transform;
        // Axles sit at 0.3 of the length either side of the middle: 1.8 for the locomotive, 1.26
        // for a coal car.
        foreach (var z in new[] { -size.Z * 0.3f, size.Z * 0.3f })
        {
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                // Turned about Z so the axle lies across the car; a diameter of 0.9 at height 0.45
                // brings the wheel's bottom to y = 0.
                Shapes.Add(t, "Wheel", ShapeKind.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.2f, 0.9f), Shapes.Hex(UnitLook.Shadow)).Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 90f));
            }
        }
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        // Lifts the box so its underside is at 0.5 whatever the height; the locomotive's spans 0.5
        // to 3.5.
        collider.Center = new Vector3(0f, size.Y * 0.5f + 0.5f, 0f);
        // Kinematic, so forces and gravity do not push the car off the motion its track gives it.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var controller = new AnimatorController(name);
        // The type name is qualified because plain Train in an expression here means this class's
        // address constant. State and clip share one name, and the clip's length sets the
        // animation to 60 seconds per loop.
        controller.AddState(Game.World.Vehicles.Train.MoveState, new AnimationClip(Game.World.Vehicles.Train.MoveState, RunSeconds, loop: true));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<TrackRider>().animator = animator;
        return root;
    }
}
