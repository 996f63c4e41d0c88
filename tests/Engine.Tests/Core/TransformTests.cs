/*
 * Checks that a transform's world pose follows a change made above it, even when that pose has
 * already been read. The theory builds a grandparent, parent and child, reads the child's world
 * values, applies the one change named by the case, and then works out the expected pose from
 * local values alone. A second root object serves as the new parent in the reparenting case.
 * AssertNear does the comparing, because the two routes may round differently.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> Changes => new() { "grandparent moves", "grandparent turns", "grandparent scales", "parent reparented", "own pose" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_pose_read_before_a_change_anywhere_up_the_chain_follows_it(string change)
    {
        var runtime = _world.Runtime;
        var grandparent = new SceneObject(runtime, "Grandparent").Transform;
        var other = new SceneObject(runtime, "Other").Transform;
        var parent = new SceneObject(runtime, "Parent", grandparent).Transform;
        var child = new SceneObject(runtime, "Child", parent).Transform;
        grandparent.LocalPosition = new Vector3(1f, 2f, 3f);
        grandparent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f);
        parent.LocalPosition = new Vector3(0f, 1f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        other.LocalPosition = new Vector3(-5f, 0f, 0f);
        // This read has to come before the change: a world value kept from here would be out of
        // date afterwards, and the assertions below would catch it.
        _ = (child.Position, child.Rotation, child.LossyScale, child.WorldMatrix);

        switch (change)
        {
            case "grandparent moves":
                grandparent.LocalPosition += new Vector3(0f, 0f, 4f);
                break;
            case "grandparent turns":
                grandparent.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0.3f, 0f);
                break;
            case "grandparent scales":
                grandparent.LocalScale = new Vector3(0.5f, 3f, 1f);
                break;
            case "parent reparented":
                parent.SetParent(other, keepWorldPose: false);
                break;
            // Takes "own pose", where the change is on the child itself and not on an ancestor.
            default:
                child.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.7f);
                break;
        }

        // Vectors are rows here, so the child's matrix comes first and each ancestor multiplies on
        // the right. After reparenting, the walk goes through the other root.
        var expected = child.LocalMatrix;
        for (var ancestor = child.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            expected *= ancestor.LocalMatrix;
        }
        AssertNear(expected.Translation, child.WorldMatrix.Translation);
        AssertNear(Vector3.TransformNormal(Vector3.UnitX, expected), Vector3.TransformNormal(Vector3.UnitX, child.WorldMatrix));
        AssertNear(expected.Translation, child.Position);
        // Rotation and scale are chained apart from the matrix, since a turned child under uneven
        // scale gives a sheared matrix. With the grandparent scaled, the parent's (2, 2, 2) times
        // (0.5, 3, 1) makes (1, 6, 2), which then multiplies the child's own scale.
        var rotation = child.LocalRotation;
        var scale = child.LocalScale;
        for (var ancestor = child.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            rotation = Quaternion.Normalize(ancestor.LocalRotation * rotation);
            scale *= ancestor.LocalScale;
        }
        AssertNear(Vector3.Transform(Vector3.UnitZ, rotation), child.Forward);
        AssertNear(scale, child.LossyScale);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
