using System.Globalization;
using Kestavel.Engine.Hosting;
using Xunit;

namespace Kestavel.TestSupport;

/// <summary>Steps a headless host frame by frame until a condition holds, failing with what was awaited once the bound passes.</summary>
public static class Stepping
{
    /// <summary>
    /// Steps until <paramref name="condition"/> holds and answers the frames it took; at <paramref name="maxFrames"/>
    /// fails, naming <paramref name="what"/> and the state <paramref name="state"/> describes.
    /// </summary>
    public static int StepUntilHolds(this HeadlessHost host, Func<bool> condition, int maxFrames, string what, Func<string>? state = null)
    {
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }
            if (frames >= maxFrames)
            {
                Assert.Fail(string.Create(CultureInfo.InvariantCulture, $"{what} did not hold within {maxFrames} frames{(state is null ? "" : $" ({state()})")}."));
            }
            host.Step();
        }
    }
}
