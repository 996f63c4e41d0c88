/*
 * Turns shape descriptions into scene objects that carry a ShapeRenderer. The ShapeBlock overload
 * unpacks its block and passes it to the main Add, while Root makes a bare object to hang shapes
 * under.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Ui;

/// <summary>Builds lit primitives as children of an object.</summary>
public static class Shapes
{
    public static SceneObject Add(Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 scale, Color color, float yaw = 0f)
    {
        // The runtime comes from the parent's owner, so a parent is required here; Root takes the
        // runtime itself and accepts a null parent.
        var obj = new SceneObject(parent.Owner.Runtime, name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        // Yaw is in degrees about the Y axis; at 0 the new object's rotation is left untouched.
        if (yaw != 0f)
        {
            obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        }
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Shape = kind;
        renderer.Color = color;
        return obj;
    }

    public static SceneObject Add(Transform parent, ShapeBlock block, string name = "Block") =>
        Add(parent, name, block.shape, block.Position, block.Size, Color.FromHex(block.color, Color.Gray), block.yaw);

    public static Color Hex(string hex) => Color.FromHex(hex, Color.Gray);

    public static SceneObject Root(Runtime runtime, string name, Transform? parent) => new(runtime, name, parent);
}
