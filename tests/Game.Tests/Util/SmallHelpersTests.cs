/*
 * Covers the small static helpers for random picks, Bezier points and rich text tags. A Runtime
 * with a fixed seed lives for the length of each test.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Tests.Util;

public sealed class SmallHelpersTests : IDisposable
{
    private readonly Runtime _runtime = new(new Kestavel.Engine.Core.RuntimeOptions { Seed = 3 });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Random_picks_and_shuffles_handle_empty_and_single_lists()
    {
        // An empty list gives -1 as index and null as value instead of throwing.
        Assert.Equal(-1, KVList<int>.GetRandomIndexFromList([]));
        Assert.Null(KVList<string>.GetRandomValueFromIndex([]));
        var one = new List<int> { 7 };
        KVList<int>.Shuffle(one);
        Assert.Equal([7], one);

        var many = Enumerable.Range(0, 20).ToList();
        KVList<int>.Shuffle(many);
        // Sorting the shuffled list must give back 0 to 19, so no item is lost or doubled; the
        // next check needs the order itself to differ.
        Assert.Equal(Enumerable.Range(0, 20), many.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), many);
    }

    [Theory]
    [InlineData(1.5f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 1f)]
    public void Bezier_clamps_t(float t, float expectedX)
    {
        // With control points at x 0, 1 and 2, x equals 2t, so 1.5 is cut to 1 and gives 2, and -1
        // is cut to 0.
        var point = Bezier.EvaluateQuadratic(Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0), t);
        Assert.Equal(expectedX, point.X, 4);
    }

    [Fact]
    public void Rich_text_wrappers_write_the_expected_tags()
    {
        Assert.Equal("<color=#FF0000>hit</color>", "hit" % Colorize.Red);
        Assert.Equal("<color=#FFEB04>gold</color>", "gold" % Colorize.Yellow);
        Assert.Equal("<color=#FFA500>x</color>", "x" % Colorize.Orange);
        Assert.Equal("<b>bold</b>", "bold" % FontFormat.Bold);
    }
}
