/*
 * Registers two prefabs, a chest and the burst of its lock, as builder functions under a name and
 * a fixed id each. The chest's builder lays out its shapes around an origin on the floor, then
 * gives the lid's tween, the lock object, the burst's name and the price to a ChestAction, which
 * the shootable target holds. The chest refers to the burst by its registered name, so both
 * registrations belong together.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tweens;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.World.Targets.Chests;

namespace Kestavel.App.Levels;

/// <summary>The in-level chest: a wooden box with gold bands and a lock; a shot bursts the lock, swings the lid open and pays its gold.</summary>
public static class ChestPrefabs
{
    public const string Chest = "Unit_Chest";
    public const string LockBurst = "Effect_LockBurst";
    public const int Gold = 25;
    private const string Wood = "#8A5A2B";
    private const string Band = "#D4A017";
    private const string GoldColour = "#FFD166";
    /// <summary>
    /// Width, height and depth of the box without its lid; the gold, hinge, bands, lock and
    /// collider are worked out from it.
    /// </summary>
    private static readonly Vector3 Size = new(1.1f, 0.7f, 0.75f);

    public static void Register(Runtime runtime)
    {
        runtime.Prefabs.Register(Chest, "3c9d6a52-0e4b-4f7a-9b21-6d8e2f1c4a70", BuildChest);
        runtime.Prefabs.Register(LockBurst, "3c9d6a52-0e4b-4f7a-9b21-6d8e2f1c4a71", BuildLockBurst);
    }

    private static SceneObject BuildChest(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Chest", parent);
        var t = root.Transform;
        Shapes.Add(t, "Box", ShapeKind.Box, new Vector3(0f, Size.Y * 0.5f, 0f), Size, Shapes.Hex(Wood));
        Shapes.Add(t, "Gold", ShapeKind.Box, new Vector3(0f, Size.Y - 0.02f, 0f), new Vector3(Size.X - 0.12f, 0.06f, Size.Z - 0.12f), Shapes.Hex(GoldColour));
        var lid = new SceneObject(runtime, "Lid", t);
        // The lid's origin is the top back edge of the box (y 0.7, z -0.375), so turning it works
        // as a hinge; its shapes sit half a depth forward to cover the box again.
        lid.Transform.LocalPosition = new Vector3(0f, Size.Y, -Size.Z * 0.5f);
        Shapes.Add(lid.Transform, "Lid Top", ShapeKind.Box, new Vector3(0f, 0.1f, Size.Z * 0.5f), new Vector3(Size.X, 0.2f, Size.Z), Shapes.Hex(Wood));
        Shapes.Add(lid.Transform, "Lid Band", ShapeKind.Box, new Vector3(0f, 0.1f, Size.Z * 0.5f), new Vector3(0.14f, 0.22f, Size.Z + 0.02f), Shapes.Hex(Band));
        var swing = lid.AddComponent<TweenPlayer>();
        swing.Property = TweenPlayerProperty.LocalEulerAngles;
        // A negative turn about X lifts the front edge up and 20 degrees past the vertical.
        swing.To = new Vector3(-110f, 0f, 0f);
        swing.Duration = 0.45f;
        swing.Ease = Ease.OutBack;
        Shapes.Add(t, "Band", ShapeKind.Box, new Vector3(0f, Size.Y * 0.5f, 0f), new Vector3(0.14f, Size.Y + 0.02f, Size.Z + 0.02f), Shapes.Hex(Band));
        var lockGO = Shapes.Add(t, "Lock", ShapeKind.Box, new Vector3(0f, Size.Y - 0.05f, Size.Z * 0.5f + 0.04f), new Vector3(0.2f, 0.24f, 0.08f), Shapes.Hex(Band));

        var collider = root.AddComponent<BoxCollider>();
        // One collider covers box and closed lid: 0.9 high with its centre at 0.45, so it rests on
        // the floor.
        collider.Size = new Vector3(Size.X, Size.Y + 0.2f, Size.Z);
        collider.Center = new Vector3(0f, (Size.Y + 0.2f) * 0.5f, 0f);
        var target = PropTargets.AddTarget<ChestTargetable>(root);
        target._eyes = lid.Transform;
        target._headShotUIPoint = lid.Transform;
        target.interactionPoint = root.AddComponent<ChestInteractionPoint>();
        var action = root.AddComponent<ChestAction>();
        action.lockGO = lockGO;
        action.lockDeadParticle = LockBurst;
        action._chestTweens.Add(swing);
        action._pricingData = new PricingData(runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin), Gold);
        target.chestAction = action;
        return root;
    }

    /// <summary>The burst lock: a few gold bits that fly apart.</summary>
    private static SceneObject BuildLockBurst(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Lock Burst", parent);
        for (var i = 0; i < 4; i++)
        {
            // Remainder and whole division by 2 place the four bits in a 2 by 2 grid: i = 3 gives
            // (0.05, 0.05), and cubes of 0.09 at 0.1 apart do not touch.
            var bit = Shapes.Add(root.Transform, "Bit", ShapeKind.Box, new Vector3((i % 2 - 0.5f) * 0.1f, (i / 2 - 0.5f) * 0.1f, 0f), new Vector3(0.09f), Shapes.Hex(Band));
            bit.AddComponent<BoxCollider>().Size = Vector3.One;
            // A kinematic body stays where it is built until something switches it to dynamic.
            bit.AddComponent<Rigidbody>().IsKinematic = true;
        }
        return root;
    }
}
