/*
 * Covers the services that run beside the modules: pause and save signals, reachability polling,
 * timeouts, the main-thread dispatcher and the advertising id. Each test boots its own world with
 * the service hooks installed and moves time forward by stepping the host. Queued work, polls and
 * deadlines therefore advance inside the Step calls, on the test's own thread, and the assertions
 * placed between steps depend on that order.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Kestavel.Vendors.Attribution;

namespace Kestavel.Sdk.Tests.Keystone;

public sealed class AppServicesTests : IDisposable
{
    private readonly SdkWorld _world = new(withServices: true);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Focus changes alone raise no save: the four calls below contain two pause changes and give
    /// two saves. Quitting adds the third.
    /// </summary>
    [Fact]
    public void SaveIsRaisedOnEachPauseChangeAndAtQuit()
    {
        var saves = 0;
        GlobalEventsManager.Save.Subscribe(() => saves++);
        var application = _world.Runtime.Application;
        var paused = new List<bool>();
        PauseStateManager.Paused.Subscribe((init, value) =>
        {
            // The init flag marks the first value handed to a subscriber, so skipping it leaves
            // just the real changes in the list.
            if (!init)
            {
                paused.Add(value);
            }
        });

        application.SetFocus(false);
        application.SetPaused(true);
        application.SetPaused(false);
        application.SetFocus(true);
        Assert.Equal(2, saves);
        application.Quit();

        Assert.Equal([true, false], paused);
        Assert.Equal(3, saves);
        Assert.NotNull(_world.Runtime.Scenes.PersistentScene.Roots.SingleOrDefault(o => o.Name == GlobalEventsManager.ObjectName));
    }

    [Fact]
    public void EmptyPauseGetterIsRefused()
    {
        var error = Assert.Throws<ArgumentNullException>(() => PauseStateManager.Instance!.SetExternalPauseStateGetter(null!));

        Assert.Equal("externalPauseStateGetter", error.ParamName);
        // The start of the message is compared because ArgumentNullException appends the parameter
        // name to it.
        Assert.StartsWith("You cannot set a null external pause state getter", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ReachabilityIsPolledEveryTwoSecondsOfRealTime()
    {
        var changes = new List<NetworkReachability>();
        InternetConnectionManager.NetworkReachabilityChanged += changes.Add;
        // A time scale of zero stops game time, so the changes below can be seen only if polling
        // follows real time.
        _world.Runtime.Clock.TimeScale = 0f;

        _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        // After 1 second no poll is due, so the change is not yet known. At 2.1 seconds the first
        // poll has reported it, and the next change is picked up within another 2.1 seconds.
        _world.Host.StepSeconds(1f);
        Assert.Empty(changes);
        _world.Host.StepSeconds(1.1f);
        _world.Runtime.Network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        _world.Host.StepSeconds(2.1f);

        Assert.Equal([NetworkReachability.NotReachable, NetworkReachability.ReachableViaCarrierDataNetwork], changes);
        Assert.Contains("[INTERNETCONNECTIONMANAGER] Internet Reachability changed to: NotReachable", _world.Texts(LogLevel.Normal));
    }

    /// <summary>
    /// The context is created at 0 seconds with a limit of 10, and creating it again at 5 seconds
    /// does not move the deadline to 15. The listener therefore fires at about 10 seconds, which
    /// the range below allows for in frame steps.
    /// </summary>
    [Fact]
    public void KnownContextKeepsItsEarlierDeadline()
    {
        var timeouts = TimeoutManager.Instance!;
        var fired = new List<double>();
        timeouts.CreateContext("Ads", 10f);
        _world.Host.StepSeconds(5f);
        timeouts.CreateContext("Ads", 10f);
        timeouts.StartListeningForTimeout("Ads", () => fired.Add(_world.Runtime.Clock.RealTime));

        _world.Host.StepSeconds(5.1f);
        Assert.Single(fired);
        Assert.InRange(fired[0], 10.0, 10.2);

        // Stopping a listener that was not registered, on a context that has already fired, must
        // do no harm.
        timeouts.StopListeningForTimeout("Ads", () => { });
        // "Late" was not created beforehand, so listening to it starts a context with a default
        // limit of ten seconds. It is silent after 9.8 seconds and has fired by 10.1, where -1
        // marks its call.
        timeouts.StartListeningForTimeout("Late", () => fired.Add(-1));
        _world.Host.StepSeconds(9.8f);
        Assert.Single(fired);
        _world.Host.StepSeconds(0.3f);
        Assert.Equal(-1, fired[^1]);
    }

    [Fact]
    public void ListenerOfATimedOutContextIsCalledAtOnceAndStoppedListenersStaySilent()
    {
        var timeouts = TimeoutManager.Instance!;
        var calls = new List<string>();
        // Kept in a variable so that the same delegate is passed to both the start and the stop
        // call.
        Action stopped = () => calls.Add("stopped");
        timeouts.StartListeningForTimeout(TimeoutManager.InitializationContext, stopped);
        timeouts.StopListeningForTimeout(TimeoutManager.InitializationContext, stopped);

        _world.Host.StepSeconds(10.1f);
        // The context has already run out, so the listener is called inside this line, and no
        // further step is needed before the assertion.
        timeouts.StartListeningForTimeout(TimeoutManager.InitializationContext, () => calls.Add("late"));

        Assert.Equal(["late"], calls);
    }

    /// <summary>
    /// Four threads queue 50 actions each, which makes 200. Order is promised per producer and not
    /// between producers, so the check groups by producer and expects 0 to 49 in each group.
    /// </summary>
    [Fact]
    public void DispatcherRunsQueuedWorkInOrderOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Producer, int Item, int Thread)>();
        var producers = Enumerable.Range(0, 4).Select(producer => new Thread(() =>
        {
            for (var item = 0; item < 50; item++)
            {
                // A for loop has one variable shared by its closures, so without this copy the
                // queued actions would see later values of item.
                var captured = item;
                MainThreadDispatcher.Enqueue(() => ran.Add((producer, captured, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        producers.ForEach(p => p.Start());
        // Joining first means all the work is queued before the host steps. The list needs no
        // lock, because the actions that fill it run on the main thread.
        producers.ForEach(p => p.Join());

        _world.Host.Step(2);

        Assert.Equal(200, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        foreach (var producer in ran.GroupBy(r => r.Producer))
        {
            Assert.Equal(Enumerable.Range(0, 50), producer.Select(r => r.Item));
        }
    }

    [Fact]
    public void QueuedWorkReusesItsRoutinesAllocatingNothingOnceWarmAndEachRunsOnlyItsOwnCall()
    {
        // The capacity is reserved up front, as growth of this list would otherwise count among
        // the measured bytes.
        var ran = new List<string>(64);
        Action first = () => ran.Add("first");
        Action second = () => ran.Add("second");
        void QueueBothAndRun()
        {
            MainThreadDispatcher.Enqueue(first);
            MainThreadDispatcher.Enqueue(second);
            _world.Host.Step(2);
        }
        // A first round warms up the dispatcher, so the measurement sees reused routines and not
        // their creation.
        QueueBothAndRun();

        var bytes = ThreadAllocations.Steady(QueueBothAndRun);

        Assert.Equal(0, bytes);
        Assert.True(ran.Count >= 4);
        // Each round must add "first" then "second". A reused routine that still held an earlier
        // call would break a pair.
        Assert.All(ran.Chunk(2), pair => Assert.Equal(["first", "second"], pair));
    }

    [Fact]
    public async Task FailingActionEndsOnlyItselfAndFailsItsTask()
    {
        var ran = new List<string>();
        var failing = MainThreadDispatcher.EnqueueAsync(() => throw new InvalidOperationException("queued fault"));
        var fine = MainThreadDispatcher.EnqueueAsync(() => ran.Add("after"));

        // The host must step before the tasks are awaited, since nothing else in this test runs
        // the queue that completes them.
        _world.Host.Step(2);

        Assert.Equal(["after"], ran);
        Assert.True(await fine);
        // The exception reaches the caller through the task and is also logged, while the action
        // queued after it still runs.
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Contains(_world.Fixture.Errors, e => e.Contains("queued fault", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only a null override leads to the client's own id, which must be a valid GUID equal to the
    /// text of the persisted file. The other rows get their override back unchanged.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e")]
    public void AdvertisingIdArrivesOnTheMainThread(string? overridden)
    {
        AttributionClient.Current.AdvertisingIdOverride = overridden;
        string? id = null;
        var thread = 0;

        AdIdUtility.FetchAndDo(answer => (id, thread) = (answer, Environment.CurrentManagedThreadId));
        // A null id means that no answer has arrived yet, so stepping goes on until the callback
        // sets it, for at most 10 frames.
        Assert.True(_world.Host.StepUntil(() => id is not null, maxFrames: 10));

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        if (overridden is null)
        {
            Assert.True(Guid.TryParse(id, out _));
            Assert.Equal(id, File.ReadAllText(_world.Runtime.Folders.Persistent(AttributionClient.AdvertisingIdFile)));
        }
        else
        {
            Assert.Equal(overridden, id);
        }
    }
}
