/*
 * Describes one primitive as plain data that can go through JSON, with vectors held as number
 * arrays. Shapes.Add reads it through Position and Size, which turn the arrays into vectors.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Ui;

/// <summary>One lit primitive of a location or prop: its shape, centre, size, heading and colour ("#RRGGBB").</summary>
public sealed class ShapeBlock
{
    [JsonConverter(typeof(EnumNameConverter<ShapeKind>))]
    public ShapeKind shape = ShapeKind.Box;
    public float[] position = [0f, 0f, 0f];
    public float[] size = [1f, 1f, 1f];
    public float yaw;
    public string color = "#808080";

    /// <summary>
    /// System.Text.Json picks this constructor over the other, so a field absent from the data
    /// keeps its initial value, such as the unit size.
    /// </summary>
    public ShapeBlock()
    {
    }

    public ShapeBlock(ShapeKind shape, Vector3 position, Vector3 size, string color, float yaw = 0f)
    {
        this.shape = shape;
        this.position = [position.X, position.Y, position.Z];
        this.size = [size.X, size.Y, size.Z];
        this.color = color;
        this.yaw = yaw;
    }

    [JsonIgnore]
    public Vector3 Position => ToVector(position, Vector3.Zero);

    [JsonIgnore]
    public Vector3 Size => ToVector(size, Vector3.One);

    /// <summary>
    /// A null array or one without exactly three numbers is replaced whole: a size of [2, 3]
    /// becomes (1, 1, 1), not (2, 3, 1).
    /// </summary>
    private static Vector3 ToVector(float[]? values, Vector3 fallback) =>
        values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : fallback;
}
