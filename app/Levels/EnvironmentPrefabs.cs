/*
 * Builds each listed location's surroundings as a prefab. Register stores one builder per location
 * name under the address made from it; the description is not read until that builder runs, so
 * registering needs only the names. Build then hangs the sky, sun, ground, skyline and props under
 * one root, with positions relative to it.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Levels;

/// <summary>The listed locations' environments as prefabs: sun, ground, skyline blocks and props, built from the location's description.</summary>
public static class EnvironmentPrefabs
{
    public static void Register(Runtime runtime)
    {
        foreach (var location in LocationList.Names(runtime))
        {
            var address = LocationNames.EnvironmentAddress(location);
            runtime.Prefabs.Register(address, PropPrefabs.StableGuid(address), (rt, parent) => Build(rt, parent, LocationLibrary.Read(rt, location)));
        }
    }

    /// <summary>Depth of the solid slab under the ground that bodies fall onto.</summary>
    public const float GroundDepth = 1f;

    public static SceneObject Build(Runtime runtime, Transform? parent, LocationDescription location)
    {
        var root = new SceneObject(runtime, LocationNames.EnvironmentAddress(location.name), parent);
        var sky = root.AddComponent<LevelSky>();
        sky.horizon = Shapes.Hex(location.skyHorizon);
        sky.fogScale = location.fogScale;
        var sun = new SceneObject(runtime, "Sun", root.Transform);
        // Only an array of exactly three numbers is used; a null one or one of any other length
        // falls back to a sun shining down and slightly towards +X and +Z. The vector is a
        // direction of travel, so the sun is turned to look along it.
        var direction = location.lightDirection is { Length: 3 } d ? new Vector3(d[0], d[1], d[2]) : new Vector3(0.4f, -1f, 0.6f);
        sun.Transform.LookAt(sun.Transform.Position + direction);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Shapes.Hex(location.light);
        light.Intensity = location.lightIntensity;
        light.Ambient = Shapes.Hex(location.ambient);
        Shapes.Add(root.Transform, "Ground", ShapeKind.Plane, Vector3.Zero, new Vector3(location.groundSize, 1f, location.groundSize), Shapes.Hex(location.ground));
        var floor = new SceneObject(runtime, "Ground Collider", root.Transform);
        // Half the depth down puts the slab's top level with the drawn ground: with a depth of 1
        // the centre is at -0.5 and the slab spans -1 to 0.
        floor.Transform.LocalPosition = new Vector3(0f, -GroundDepth / 2f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(location.groundSize, GroundDepth, location.groundSize);
        var skyline = new SceneObject(runtime, "Skyline", root.Transform);
        foreach (var block in location.blocks)
        {
            Shapes.Add(skyline.Transform, block);
        }
        var props = new SceneObject(runtime, "Props", root.Transform);
        LevelProps.Place(runtime, props.Transform, location.props);
        return root;
    }
}
