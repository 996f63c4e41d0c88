/*
 * Checks SplinePath's length, sampling, reversal and point editing against shapes whose geometry
 * can be worked out by hand. MakePath attaches a path to a new object in the runtime of _fixture,
 * and QuarterCircle uses it for the curved case. The path takes a fraction of its length, not of
 * its point count, which the uneven segments and the arc bring out. AssertNear does the vector
 * comparisons, for PathFollowerTests as well.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Paths;

public sealed class SplinePathTests : IDisposable
{
    /// <summary>
    /// Handle length at which a cubic Bezier closely follows a quarter of a unit circle; the
    /// expected length of pi/2 depends on it.
    /// </summary>
    private const float Handle = 0.5523f;

    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(SplineKind.Linear)]
    [InlineData(SplineKind.CatmullRom)]
    [InlineData(SplineKind.Bezier)]
    public void StraightPathSamplesEvenlyByLength(SplineKind kind)
    {
        // The segments are 4 and 6 long, so sampling by length puts 0.7 at x 7. Splitting the
        // fraction evenly over the two segments would give 4 + 0.4 * 6 = 6.4 instead.
        var path = MakePath(kind, SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(4f, 0f, 0f)), SplinePoint.At(new Vector3(10f, 0f, 0f)));

        Assert.Equal(10f, path.Length, 3);
        AssertNear(new Vector3(2.5f, 0f, 0f), path.SamplePosition(0.25));
        AssertNear(new Vector3(7f, 0f, 0f), path.SamplePosition(0.7));
        // Fractions past 1 clamp to the end, and NaN falls back to the start.
        AssertNear(new Vector3(10f, 0f, 0f), path.SamplePosition(1.5));
        AssertNear(Vector3.Zero, path.SamplePosition(double.NaN));
        AssertNear(Vector3.UnitX, path.SampleDirection(0));
        AssertNear(Vector3.UnitX, path.SampleDirection(1));
    }

    [Fact]
    public void CurvedPathMeasuresItsArcAndSamplesByDistance()
    {
        var path = QuarterCircle();

        Assert.Equal(MathF.PI / 2f, path.Length, 2);
        AssertNear(new Vector3(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)), path.SamplePosition(0.5), 2e-3f);
        AssertNear(Vector3.UnitZ, path.SampleDirection(0), 1e-3f);
        AssertNear(-Vector3.UnitX, path.SampleDirection(1), 1e-3f);
        var step = path.Length / 10f;
        for (var i = 0; i < 10; i++)
        {
            var chord = Vector3.Distance(path.SamplePosition(i / 10d), path.SamplePosition((i + 1) / 10d));
            // Ten equal steps along the arc are about 0.157 each, and a chord is only about 0.1
            // percent shorter than its arc. A wider spread would mean the samples bunch up along
            // the curve.
            Assert.InRange(chord, step * 0.98f, step * 1.001f);
        }
    }

    [Fact]
    public void ReversedCopyRunsBackwardOnANewObject()
    {
        var path = QuarterCircle();

        var reversed = path.Reversed();

        Assert.NotSame(path.Owner, reversed.Owner);
        Assert.Equal(path.Length, reversed.Length, 4);
        foreach (var percent in new[] { 0d, 0.3d, 0.5d, 1d })
        {
            AssertNear(path.SamplePosition(1 - percent), reversed.SamplePosition(percent), 1e-3f);
            AssertNear(-path.SampleDirection(1 - percent), reversed.SampleDirection(percent), 1e-2f);
        }
        // Running backward swaps the roles of the tangents: the handle that led into the last
        // point now leads out of the first.
        Assert.Equal(path.GetPoint(1).InTangent, reversed.GetPoint(0).OutTangent);
        Assert.Equal(2, path.PointCount);
    }

    [Fact]
    public void ClosedReversedCopyStartsAtTheSamePoint()
    {
        var path = MakePath(SplineKind.Linear, SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(2f, 0f, 0f)), SplinePoint.At(new Vector3(2f, 0f, 2f)));
        path.Closed = true;

        var reversed = path.Reversed();

        // The closing edge from (2, 0, 2) back to the origin counts towards the length: 2 + 2 +
        // the square root of 8, about 6.83.
        Assert.Equal(4f + MathF.Sqrt(8f), path.Length, 3);
        AssertNear(Vector3.Zero, reversed.SamplePosition(0));
        // Reversing a closed path keeps point 0 and flips the order of the rest, so the old last
        // point comes second. A quarter of the way forward is then three quarters of the way in
        // reverse.
        AssertNear(new Vector3(2f, 0f, 2f), reversed.GetPoint(1).Position);
        AssertNear(path.SamplePosition(0.25), reversed.SamplePosition(0.75), 1e-3f);
    }

    [Fact]
    public void PointsAreReadAndWrittenInWorldSpace()
    {
        var obj = new SceneObject(_fixture.Runtime, "Path");
        // The object is moved, turned and scaled so that a mix-up of local and world coordinates
        // shows in the values read back.
        obj.Transform.Position = new Vector3(5f, 1f, 0f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        obj.Transform.LocalScale = new Vector3(2f);
        var path = obj.AddComponent<SplinePath>();
        path.Kind = SplineKind.Linear;
        var start = new SplinePoint(new Vector3(1f, 1f, 1f), new Vector3(0f, 1f, 1f), new Vector3(2f, 1f, 1f), Vector3.UnitX, 0.5f, Color.Red);
        path.AddPoint(start);
        path.AddPoint(SplinePoint.At(new Vector3(1f, 1f, 5f)));

        var read = path.GetPoint(0);
        AssertNear(start.Position, read.Position);
        AssertNear(start.OutTangent, read.OutTangent);
        AssertNear(Vector3.UnitX, read.Normal);
        Assert.Equal(4f, path.Length, 3);

        // Moving a point this way leaves its tangents where they were in the world instead of
        // carrying them along. The length grows from 4 to 8, as z now runs from -3 to 5.
        path.SetPointPosition(0, new Vector3(1f, 1f, -3f));

        var moved = path.GetPoint(0);
        AssertNear(new Vector3(1f, 1f, -3f), moved.Position);
        AssertNear(start.InTangent, moved.InTangent);
        AssertNear(start.OutTangent, moved.OutTangent);
        AssertNear(start.Normal, moved.Normal);
        Assert.Equal((start.Size, start.Color), (moved.Size, moved.Color));
        Assert.Equal(8f, path.Length, 3);

        // Points stay attached to the object, so doubling its scale from 2 to 4 doubles the world
        // length from 8 to 16, and a length measured earlier must not be reused.
        obj.Transform.LocalScale = new Vector3(4f);

        Assert.Equal(16f, path.Length, 2);
    }

    [Fact]
    public void OutOfRangeEditIsLoggedAndIgnored()
    {
        var path = QuarterCircle();

        path.SetPointPosition(5, Vector3.One);
        path.SetPointPosition(0, new Vector3(float.NaN, 0f, 0f));

        // The two bad edits together leave exactly one logged error, and point 0 keeps its
        // position.
        Assert.Single(_fixture.Errors);
        AssertNear(Vector3.UnitX, path.GetPoint(0).Position);
    }

    private SplinePath QuarterCircle() => MakePath(
        SplineKind.Bezier,
        new SplinePoint(Vector3.UnitX, Vector3.UnitX, new Vector3(1f, 0f, Handle), Vector3.UnitY, 1f, Color.White),
        new SplinePoint(Vector3.UnitZ, new Vector3(Handle, 0f, 1f), Vector3.UnitZ, Vector3.UnitY, 1f, Color.White));

    private SplinePath MakePath(SplineKind kind, params SplinePoint[] points)
    {
        var path = new SceneObject(_fixture.Runtime, "Path").AddComponent<SplinePath>();
        path.Kind = kind;
        path.SetPoints(points);
        return path;
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // A NaN in either vector makes the distance NaN, the comparison false and the assertion
        // fail.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
