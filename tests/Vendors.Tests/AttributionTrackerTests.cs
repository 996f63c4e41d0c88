/*
 * Covers two clients that answer through callbacks: the attribution tracker and the Admost start.
 * Both are given a stepped world, and the tests wait with StepUntil until the callback has stored
 * its result. Event answers of the tracker arrive on another thread, so what they write is guarded
 * by locks.
 */
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Attribution;

namespace Kestavel.Vendors.Tests;

public sealed class AttributionTrackerTests
{
    [Fact]
    public void TheDeviceIdArrivesAfterStartAndEventsAnswerOffTheMainThread()
    {
        using var world = new VendorWorld();
        world.Settings.DeferredDeeplink = "kestavel://offer";
        var tracker = AttributionTracker.For(world.Runtime);
        var mainThread = Environment.CurrentManagedThreadId;
        AttributionRecord? attribution = null;
        string? deeplink = null;
        var successes = new List<(AttributionResponse Response, int Thread)>();
        var failures = new List<AttributionResponse>();
        // The event handlers append under a lock because they run off the test's thread, and the
        // waiting condition reads the same lists.
        var config = new AttributionConfig("app-token", AttributionEnvironment.Production)
        {
            AttributionChanged = a => attribution = a,
            DeferredDeeplinkReceived = d => deeplink = d,
            EventSucceeded = r => { lock (successes) { successes.Add((r, Environment.CurrentManagedThreadId)); } },
            EventFailed = r => { lock (failures) { failures.Add(r); } },
        };

        tracker.Start(config);
        // The id is empty straight after Start and is filled in while the world is stepped, so
        // callers cannot read it at once.
        Assert.Equal(string.Empty, tracker.DeviceId);
        Assert.True(world.StepUntil(() => Volatile.Read(ref attribution) is not null && Volatile.Read(ref deeplink) is not null));
        Assert.Equal(32, tracker.DeviceId.Length);
        Assert.Equal(tracker.DeviceId, attribution!.Adid);

        tracker.TrackEvent(new AttributionEvent("abc123"));
        // Going offline between the two events splits their fate: "abc123" succeeds, while
        // "def456" fails with WillRetry set.
        tracker.SetOfflineMode(true);
        tracker.TrackEvent(new AttributionEvent("def456"));
        // Takes both locks so the two counts are read together. The handlers take one lock each,
        // so the nesting cannot deadlock.
        Assert.True(world.StepUntil(() => { lock (successes) { lock (failures) { return successes.Count == 1 && failures.Count == 1; } } }));
        Assert.Equal("abc123", successes[0].Response.EventToken);
        Assert.NotEqual(mainThread, successes[0].Thread);
        Assert.True(failures[0].WillRetry);
        Assert.Equal("kestavel://offer", deeplink);
    }

    /// <summary>
    /// An empty id and a flag other than "1" or "0" each give their own message. An empty message
    /// in the last row stands for success.
    /// </summary>
    [Theory]
    [InlineData("", "1", "Application id is empty")]
    [InlineData("app", "yes", "The user consent flag must be \"1\" or \"0\", not \"yes\"")]
    [InlineData("app", "1", "")]
    public void AdmostStartsOnlyWithAnAppIdAndOneOrZeroFlags(string appId, string consent, string error)
    {
        using var world = new VendorWorld();
        (bool Initialized, string Error)? result = null;
        AdmostClient.For(world.Runtime).Start(new AdmostStartConfig { AppId = appId, UserConsent = consent }, (ok, message) => result = (ok, message));

        Assert.True(world.StepUntil(() => result is not null));
        // Success and message must agree: the client is initialised exactly when the error text is
        // empty.
        Assert.Equal((error.Length == 0, error), result!.Value);
    }
}
