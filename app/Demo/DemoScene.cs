/*
 * Defines the demo scene and fills it when the scene definition's build callback runs. Build first
 * makes the camera, the sun and the simple shapes, then calls the other demos, which add their own
 * objects to the same runtime. The positions are shared ground: the character row is spaced to
 * keep these shapes in view, so moving one means checking the row too.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Scenes;

namespace Kestavel.App.Demo;

/// <summary>The scene that shows the engine working: ground, lit shapes, one turning.</summary>
public static class DemoScene
{
    public const int BuildIndex = 0;
    public const string Name = "Demo";

    /// <summary>
    /// Each read creates a new definition around the same index, name and build method.
    /// </summary>
    public static SceneDefinition Definition => new(BuildIndex, Name, Build);

    private static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var camera = new SceneObject(runtime, "Main Camera");
        // The position and the look-at point match those of CameraDemo's front virtual camera,
        // which starts live, so change them together to keep the opening view the same.
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>();

        var sun = new SceneObject(runtime, "Sun");
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));
        sun.AddComponent<DirectionalLight>();

        Shape(runtime, "Ground", ShapeKind.Plane, new Vector3(0, 0, 0), new Vector3(30f, 1f, 30f), new Color(0.36f, 0.55f, 0.3f));
        // The crate, ball and pillar are centred at half their y scale above the ground at 0: a
        // scale of 1.5 gives 0.75, and 3 gives 1.5. Change the scale and the height together.
        Shape(runtime, "Crate", ShapeKind.Box, new Vector3(-3f, 0.75f, 1f), new Vector3(1.5f), new Color(0.7f, 0.5f, 0.3f));
        Shape(runtime, "Ball", ShapeKind.Sphere, new Vector3(3f, 0.75f, 1f), new Vector3(1.5f), new Color(0.85f, 0.3f, 0.25f));
        Shape(runtime, "Pillar", ShapeKind.Cylinder, new Vector3(5.5f, 1.5f, 4f), new Vector3(1f, 3f, 1f), new Color(0.75f, 0.75f, 0.8f));
        Shape(runtime, "Figure", ShapeKind.Capsule, new Vector3(-5.5f, 1f, 4f), new Vector3(1f), new Color(0.25f, 0.45f, 0.85f));
        var spinning = Shape(runtime, "Spinning Block", ShapeKind.Box, new Vector3(0f, 1.2f, 2f), new Vector3(1.4f, 1.4f, 1.4f), new Color(0.95f, 0.8f, 0.25f));
        spinning.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.2f);
        spinning.AddComponent<Spinner>();
        CameraDemo.Build(runtime);
        CharacterDemo.Build(runtime);
        PathDemo.Build(runtime);
        PhysicsDemo.Build(runtime);
        UiDemo.Build(runtime);
        PromotionDemo.Build(runtime);
    }

    /// <summary>
    /// Returns the object so that the caller can go on with it, as Build does to tilt the block and
    /// add its spinner.
    /// </summary>
    private static SceneObject Shape(Kestavel.Engine.Runtime runtime, string name, ShapeKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Shape = kind;
        renderer.Color = color;
        return obj;
    }
}
