using Kestavel.Engine.Hosting;

namespace Kestavel.App.Tests;

/// <summary>
/// Steps a headless game until a condition holds, giving each frame a moment of real time, because the vendor
/// stand-ins answer some calls on worker threads.
/// </summary>
public static class RealTimeSteps
{
    public static bool Until(HeadlessHost host, Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
