/*
 * Builds an explosion out of two tweened spheres and three particle bursts under one root. Build
 * starts the tweens as it makes the spheres, so the blast plays from the moment it is built. Sizes
 * and speeds of growth derive from the blast radius and time in UnitPrefabs, while the bursts'
 * counts, sizes, speeds and gravity are fixed numbers that do not follow the radius.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tweens;

namespace Kestavel.App.Levels;

/// <summary>
/// An explosion, over within the blast's time: a white-hot fireball that swells, cools through orange to red as it
/// thins out, a charcoal smoke ball rising off its top, and sparks, flames and black debris thrown out of it.
/// </summary>
public static class BlastPrefab
{
    private const float Radius = UnitPrefabs.BlastRadius;
    private const float Time = UnitPrefabs.BlastTime;

    public static SceneObject Build(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Blast", parent);
        var tweens = TweenEngine.Of(runtime);

        var fire = Ball(root, "Fireball", UnitLook.BlastCore, 1f, Radius * 0.3f);
        // The ball reaches its full diameter of 0.95 of the radius at half time, and spends the
        // other half only fading.
        tweens.Scale(fire.Transform, new Vector3(Radius * 0.95f), Time * 0.5f).SetEase(Ease.OutCubic);
        // InQuad holds the bright core early on: at half time the colour has gone just a quarter
        // of the way to the clear ember.
        tweens.Color(fire.GetComponent<ShapeRenderer>()!, Shapes.Hex(UnitLook.BlastEmber).WithAlpha(0f), Time).SetEase(Ease.InQuad);

        var smoke = Ball(root, "Smoke", UnitLook.BlastSmoke, 0.55f, Radius * 0.2f);
        smoke.Transform.LocalPosition = new Vector3(0f, Radius * 0.2f, 0f);
        tweens.Scale(smoke.Transform, new Vector3(Radius * 0.9f), Time).SetEase(Ease.OutQuad);
        // The smoke's centre climbs from 0.2 to 0.6 of the radius while its diameter grows to 0.9,
        // so its top ends at 0.6 + 0.45 = 1.05 of the radius.
        tweens.MoveLocal(smoke.Transform, new Vector3(0f, Radius * 0.6f, 0f), Time).SetEase(Ease.OutQuad);
        tweens.Alpha(smoke.GetComponent<ShapeRenderer>()!, 0f, Time).SetEase(Ease.InQuad);

        Burst(root, "Sparks", UnitLook.BlastCore, count: 28, size: 0.14f, speed: 14f, gravity: 10f);
        // The negative gravity lifts the flames, where the sparks and debris are pulled down.
        Burst(root, "Flames", UnitLook.BlastFlash, count: 22, size: 0.8f, speed: 7f, gravity: -4f);
        Burst(root, "Debris", UnitLook.BlastSmoke, count: 14, size: 0.22f, speed: 10f, gravity: 16f);
        return root;
    }

    private static SceneObject Ball(SceneObject root, string name, string colour, float alpha, float diameter) =>
        Shapes.Add(root.Transform, name, ShapeKind.Sphere, Vector3.Zero, new Vector3(diameter), Shapes.Hex(colour).WithAlpha(alpha));

    private static void Burst(SceneObject root, string name, string colour, int count, float size, float speed, float gravity)
    {
        var burst = new SceneObject(root.Runtime, name, root.Transform).AddComponent<ParticleBurst>();
        burst.Color = Shapes.Hex(colour);
        burst.Count = count;
        burst.Size = size;
        burst.Speed = speed;
        burst.Gravity = gravity;
        // Slightly shorter than the blast, so the particles are gone before its time is up.
        burst.Lifetime = Time * 0.95f;
        burst.PlayOnEnable = true;
    }
}
