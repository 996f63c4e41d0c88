/*
 * Feeds hand-picked frame times to the probe and checks its percentile rule, the text of its
 * summary, and that a restart drops what was recorded before.
 */
using System.Globalization;
using Kestavel.Engine.Desktop;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class FrameTimeProbeTests
{
    [Theory]
    [InlineData(50, 5)]
    [InlineData(95, 10)]
    [InlineData(99, 10)]
    [InlineData(10, 1)]
    [InlineData(0, 1)]
    public void PercentilesTakeTheNearestRank(double percent, double expected)
    {
        // With ten values the rank is the percentage of 10 rounded up: 95 gives 9.5, so the tenth
        // value. Rank 0 is raised to 1.
        double[] ascending = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

        Assert.Equal(expected, FrameTimeProbe.Percentile(ascending, percent));
    }

    [Fact]
    public void TheSampleCompletesOnceAndReportsMillisecondsAndFramesPerSecondInInvariantText()
    {
        var probe = new FrameTimeProbe(4);
        var completions = 0;
        // The sample is full after four frames, sorted 10, 20, 20 and 30 ms. The fifth, of 500 ms,
        // must neither complete it again nor enter the percentiles.
        foreach (var seconds in new[] { 0.020, 0.010, 0.030, 0.020, 0.500 })
        {
            completions += probe.Record(seconds, seconds / 2, shapesDrawn: 181) ? 1 : 0;
        }

        var previous = CultureInfo.CurrentCulture;
        // German text writes a decimal comma, so a summary that followed the current culture would
        // fail here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(1, completions);
            Assert.StartsWith(
                "Frame times over 4 frames: p50 20.00 ms, p95 30.00 ms, p99 30.00 ms, 50.0 fps; work before present p50 10.00 ms, p95 15.00 ms, p99 15.00 ms; main thread allocated ",
                probe.Summary());
            Assert.EndsWith(" gen-0 collections; 181 world shapes drawn per frame", probe.Summary());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ARestartedSampleForgetsTheFramesOfTheSceneBefore()
    {
        var probe = new FrameTimeProbe(2);
        probe.Record(0.5, 0.5, shapesDrawn: 3);
        probe.Restart();

        // Had the earlier frame been kept, this one would fill the sample of two and return true.
        Assert.False(probe.Record(0.010, 0.005, shapesDrawn: 181));
        Assert.True(probe.Record(0.010, 0.005, shapesDrawn: 181));
        Assert.StartsWith("Frame times over 2 frames: p50 10.00 ms, p95 10.00 ms", probe.Summary());
        Assert.EndsWith("; 181 world shapes drawn per frame", probe.Summary());
    }
}
