/*
 * Lays eight control points around a centre, closes them into a spline, samples the finished curve
 * for its markers and sets a follower looping along it. The order matters: markers are placed from
 * positions sampled once, so points added later would not move them. The rider is put together at
 * its starting pose and only then handed to the follower.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Demo;

/// <summary>A closed spline loop on the ground to the right, dotted with markers, and a sphere riding it nose first.</summary>
public static class PathDemo
{
    private const int ControlPoints = 8;
    private const int Markers = 40;
    private const float Height = 0.3f;

    private static readonly Vector3 Center = new(6.5f, 0f, 0.5f);

    public static void Build(Runtime runtime)
    {
        var path = new SceneObject(runtime, "Demo Path").AddComponent<SplinePath>();
        path.Closed = true;
        for (var i = 0; i < ControlPoints; i++)
        {
            var angle = MathF.Tau * i / ControlPoints;
            // Even points lie at radius 2.5 and odd ones at 2.5 * 0.8 = 2, which gives a wavy loop
            // instead of a circle.
            var wobble = i % 2 == 0 ? 1f : 0.8f;
            path.AddPoint(SplinePoint.At(Center + new Vector3(2.5f * wobble * MathF.Cos(angle), Height, 2.5f * wobble * MathF.Sin(angle))));
        }
        for (var i = 0; i < Markers; i++)
        {
            // Dividing by Markers gives 0, 0.025 and so on to 0.975; reaching 1 would put the last
            // marker on the first, as the loop is closed. The offset lowers each marker by 0.28,
            // from the path's 0.3 to 0.02.
            Part(runtime, "Path Marker", path.Transform, ShapeKind.Box, path.SamplePosition(i / (double)Markers) - new Vector3(0f, Height - 0.02f, 0f), new Vector3(0.12f, 0.03f, 0.12f), new Color(0.95f, 0.9f, 0.5f));
        }

        var rider = new SceneObject(runtime, "Path Rider");
        Part(runtime, "Rider Body", rider.Transform, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.5f), new Color(0.95f, 0.55f, 0.15f));
        Part(runtime, "Rider Nose", rider.Transform, ShapeKind.Box, new Vector3(0f, 0f, 0.32f), new Vector3(0.12f, 0.12f, 0.2f), new Color(0.2f, 0.2f, 0.25f));
        var follower = rider.AddComponent<PathFollower>();
        follower.Path = path;
        follower.Speed = 1.5f;
        follower.WrapMode = FollowerWrapMode.Loop;
        // Comes last, so that the follower starts with its path, speed and wrap mode already set.
        follower.Restart();
    }

    /// <summary>
    /// Sets Position and not LocalPosition, so the value is a world position even with a parent.
    /// The rider's parts pass plain offsets, which works only while the rider has not yet been
    /// moved.
    /// </summary>
    private static void Part(Runtime runtime, string name, Transform parent, ShapeKind shape, Vector3 position, Vector3 scale, Color color)
    {
        var part = new SceneObject(runtime, name, parent);
        part.Transform.Position = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
    }
}
