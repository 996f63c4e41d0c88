using Kestavel.App.Ui;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.App.Levels;

/// <summary>Turns props into prop targets: one shot knocks a toppling prop over or breaks a fragile one into its pieces.</summary>
public static class PropTargets
{
    /// <summary>The whole prop is one held body; its collider sits on a child so it keeps colliding after the target dies.</summary>
    public static void MakeToppling(SceneObject root, ShapeBlock body)
    {
        var rig = root.AddComponent<Rigidbody>();
        rig.IsKinematic = true;
        var target = AddTarget<Targetable>(root);
        var hull = new SceneObject(root.Runtime, "Hull", root.Transform);
        var collider = hull.AddComponent<BoxCollider>();
        collider.Size = body.Size;
        collider.Center = body.Position;
        AddHitPoint(hull, target, rig);
        var topple = root.AddComponent<SimplePropController>();
        topple._myTargetable = target;
        topple._bodyRig = rig;
    }

    /// <summary>A shot breaks the prop: the pieces fly from the bullet and the parts in <paramref name="disable"/> go.</summary>
    public static void MakeFragile(SceneObject root, Targetable target, Rigidbody[] pieces, SceneObject[] disable)
    {
        AddHitPoint(root, target, null);
        var breaks = root.AddComponent<FragilePropController>();
        breaks._myTargetable = target;
        breaks._pieces = pieces;
        breaks._disableGOs = disable;
    }

    /// <summary>A held piece of a fragile prop.</summary>
    public static Rigidbody Piece(SceneObject piece, System.Numerics.Vector3 size)
    {
        piece.AddComponent<BoxCollider>().Size = size;
        var body = piece.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>A prop target that one shot kills and that explosions leave be.</summary>
    public static T AddTarget<T>(SceneObject root) where T : Targetable, new()
    {
        var target = root.AddComponent<T>();
        target.targetableTypes = TargetableType.Prop;
        target._effectsFromExplosives = false;
        var health = root.AddComponent<Health>();
        health.maxValue = 1f;
        target._health = health;
        return target;
    }

    private static void AddHitPoint(SceneObject owner, Targetable target, Rigidbody? body)
    {
        var point = owner.AddComponent<PropHitPoint>();
        point._myTargetable = target;
        point._myBody = body;
    }
}
