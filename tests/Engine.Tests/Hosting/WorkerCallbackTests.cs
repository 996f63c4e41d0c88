/*
 * Tests when and where worker callbacks run. Under the fixture's headless host, posted callbacks
 * wait for Step, which runs them in turn on another thread and returns once they are done or its
 * time bound has passed. A runtime without that host starts them at once.
 */
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.Tests.Hosting;

public sealed class WorkerCallbackTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Headless_callbacks_wait_for_the_end_of_the_frame_and_run_off_the_main_thread_in_order()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string Name, int Thread)>();
        var workers = _world.Runtime.Workers;

        workers.Post("first", () => ran.Add(("first", Environment.CurrentManagedThreadId)));
        workers.Post("second", () =>
        {
            ran.Add(("second", Environment.CurrentManagedThreadId));
            workers.Post("handed out by second", () => ran.Add(("third", Environment.CurrentManagedThreadId)));
        });
        // Gives another thread the chance to start a callback too early, which the next line would
        // catch.
        Thread.Yield();
        Assert.Empty(ran);
        Assert.Equal(2, workers.Outstanding);

        _world.Host.Step();

        // The third was posted by the second while the step was under way, and still ran within
        // that same step.
        Assert.Equal(["first", "second", "third"], ran.Select(r => r.Name));
        Assert.DoesNotContain(ran, r => r.Thread == mainThread);
        Assert.Equal(0, workers.Outstanding);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_one_still_runs()
    {
        var ran = false;
        _world.Runtime.Workers.Post("broken client", () => throw new InvalidOperationException("boom"));
        _world.Runtime.Workers.Post("next", () => ran = true);

        _world.Host.Step();

        Assert.True(ran);
        // The name given to Post appears in the log line, which tells the reader whose callback
        // failed.
        Assert.Contains(_world.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Worker callback (broken client) failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hanging_callback_ends_the_frame_with_an_error_that_names_it()
    {
        using var release = new ManualResetEventSlim();
        // A short bound keeps the test quick, as the step has to wait it out in full.
        _world.Host.WorkerBound = TimeSpan.FromMilliseconds(200);
        _world.Runtime.Workers.Post("stuck client", () => release.Wait());
        _world.Runtime.Workers.Post("behind it", () => { });

        var error = Assert.Throws<TimeoutException>(() => _world.Host.Step());
        // Lets the stuck callback return, so its thread is not left blocked after the test.
        release.Set();

        Assert.Contains("stuck client", error.Message, StringComparison.Ordinal);
        Assert.Contains("1 more wait behind it", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_headless_host_callbacks_start_at_once()
    {
        using var runtime = new Runtime(new Kestavel.Engine.Core.RuntimeOptions { LogToFile = false });
        using var done = new ManualResetEventSlim();

        runtime.Workers.Post("desktop", done.Set);

        // The runtime is never stepped, so only an immediate start can set the event.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
    }
}
