/*
 * Drives a service through its start by hand and checks what becomes of calls passed to
 * WhenInitialized before and after the outcome is known. Each test takes the probe's Instance,
 * calls Initialize, and then invokes PendingResult with the result it wants, so success and
 * failure are decided by the test. The log texts gathered by SdkWorld are compared too, so a
 * change of wording breaks these tests.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Tests.Keystone.Fakes;

namespace Kestavel.Sdk.Tests.Keystone;

public sealed class ServiceTests : IDisposable
{
    private readonly SdkWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void CallsMadeBeforeSuccessRunAfterIt()
    {
        var service = ProbeService.Instance;
        var calls = new List<string>();

        service.WhenInitialized(() => calls.Add("track"), "Track");
        service.Initialize();
        // The waiting call runs inside this step, ahead of the one passed in next, which gives the
        // order track, now.
        service.PendingResult!(InitializationResult.Initialized);
        service.WhenInitialized(() => calls.Add("now"), "Now");

        Assert.Equal(["track", "now"], calls);
        // The whole warning list is compared, so one additional warning at any point in the start
        // fails the test.
        Assert.Equal(["[PROBESERVICE] Track will be invoked after successful initialization"], _world.Texts(LogLevel.Warning));
        var info = _world.Texts(LogLevel.Normal);
        Assert.Equal("[PROBESERVICE] Initializing...", info[0]);
        Assert.Equal("[PROBESERVICE] Track invoked after successful initialization", info[1]);
        // Only the beginning is compared because the rest of the line holds a measured duration.
        Assert.StartsWith("[PROBESERVICE] Status: Initialized. It took ", info[2], StringComparison.Ordinal);
    }

    [Fact]
    public void CallsThroughAFailedServiceAreDropped()
    {
        var service = ProbeService.Instance;
        var calls = new List<string>();

        service.WhenInitialized(() => calls.Add("before"), "Before");
        service.Initialize();
        service.PendingResult!(InitializationResult.FailedToInitialize);
        service.WhenInitialized(() => calls.Add("after"));
        // A success reported after the failure must change nothing: neither call is revived, and
        // the stored result stays FailedToInitialize.
        service.PendingResult!(InitializationResult.Initialized);

        Assert.Empty(calls);
        Assert.False(service.Ready);
        Assert.Equal(InitializationResult.FailedToInitialize, service.InitializationResult);
    }

    [Fact]
    public void ACallAfterTheStartHasFailedIsDroppedAtOnceInsteadOfWaiting()
    {
        var service = ProbeService.Instance;
        var calls = new List<string>();
        service.Initialize();
        service.PendingResult!(InitializationResult.FailedToInitialize);

        service.WhenInitialized(() => calls.Add("late"), "SendLate");

        Assert.Empty(calls);
        // A waiting call would log a warning with its name, so the missing warning shows that the
        // call was dropped and not queued.
        Assert.DoesNotContain(_world.Texts(LogLevel.Warning), t => t.Contains("SendLate", StringComparison.Ordinal));
        Assert.Contains("[PROBESERVICE] SendLate dropped: initialization failed", _world.Texts(LogLevel.Normal));
    }
}
