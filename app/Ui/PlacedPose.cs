using System.Numerics;
using System.Text.Json.Serialization;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Ui;

/// <summary>A position with a heading (degrees about the vertical axis, 0 = facing +Z).</summary>
public sealed class PlacedPose
{
    public float[] position = [0f, 0f, 0f];
    public float yaw;

    [JsonIgnore]
    public Vector3 Position => position.Length == 3 ? new Vector3(position[0], position[1], position[2]) : Vector3.Zero;

    [JsonIgnore]
    public Quaternion Rotation => MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
}
