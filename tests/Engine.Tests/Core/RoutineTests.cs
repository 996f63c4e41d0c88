/*
 * Checks when routines, real-time calls and delayed calls run, and what stops them, by driving a
 * fixture runtime frame by frame. A test makes a Host component, starts work on it, steps the
 * fixture's host by frames or seconds, and then compares flags and counters with the runtime
 * clock. Work is queued before stepping, because the waits end during the stepped frames. Two
 * tests also measure allocations, and the last one covers await under the runtime's
 * synchronization context.
 */
using System.Collections;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so clock settings and queued
    /// calls do not carry over from one case to the next.
    /// </summary>
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Host : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Reached by name through CallLater; the callers use nameof, so a rename keeps the string
        /// and the method in step.
        /// </summary>
        public void Count() => Calls++;
    }

    private Host MakeHost() => new SceneObject(_world.Runtime, "host").AddComponent<Host>();

    /// <summary>
    /// Yields the wait once and calls done on the next resume, so done marks the moment the wait
    /// ended. If the routine is stopped first, done is not reached.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// The expected real time of a game wait is seconds divided by scale: 1 second at scale 0.1
    /// takes 10 real seconds, while the real wait beside it still ends after about 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.1f, 1f, 10f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void Game_waits_stretch_with_time_scale_and_real_waits_do_not(float scale, float seconds, float expectedRealSeconds)
    {
        var host = MakeHost();
        _world.Runtime.Clock.TimeScale = scale;
        double? gameDoneAt = null;
        double? realDoneAt = null;
        host.StartRoutine(WaitThen(new WaitSeconds(seconds), () => gameDoneAt = _world.Runtime.Clock.RealTime));
        host.StartRoutine(WaitThen(new WaitRealSeconds(seconds), () => realDoneAt = _world.Runtime.Clock.RealTime));

        // With scales of at most 1 the game wait is the later of the two, so stepping 0.1 past it
        // lets both finish.
        _world.Host.StepSeconds(expectedRealSeconds + 0.1f);

        Assert.NotNull(gameDoneAt);
        Assert.InRange(gameDoneAt!.Value, expectedRealSeconds - 0.02, expectedRealSeconds + 0.05);
        Assert.InRange(realDoneAt!.Value, seconds - 0.02, seconds + 0.05);
    }

    [Fact]
    public void A_real_time_call_started_again_allocates_nothing_fires_as_late_and_a_stopped_run_never_fires()
    {
        var host = MakeHost();
        var clock = _world.Runtime.Clock;
        // At this scale 0.5 game seconds would take 5 real seconds, so a call that followed game
        // time would not fire within the 1 second stepped below.
        clock.TimeScale = 0.1f;
        var lastFiredAt = 0d;
        var fired = 0;
        var call = new RealTimeCall(() =>
        {
            lastFiredAt = clock.RealTime;
            fired++;
        });
        var firstStart = clock.RealTime;
        host.StartRoutine(call.After(0.5f));
        _world.Host.StepSeconds(1f);
        var firstDelay = lastFiredAt - firstStart;

        var secondDelay = 0d;
        var runs = 0;
        // The helper decides how often it invokes the action, so runs counts the repeats and the
        // totals below are worked out from it.
        var allocated = ThreadAllocations.Steady(() =>
        {
            var secondStart = clock.RealTime;
            host.StartRoutine(call.After(0.5f));
            _world.Host.StepSeconds(1f);
            secondDelay = lastFiredAt - secondStart;
            runs++;
        });

        // Deactivating the owner before the 0.5 seconds are up must end this run, so the count
        // stays at the first firing plus the measured ones. The same call object is then started
        // again to show that a stopped run does not spoil the next.
        host.StartRoutine(call.After(0.5f));
        host.Owner.SetActive(false);
        _world.Host.StepSeconds(1f);
        Assert.Equal(1 + runs, fired);
        host.Owner.SetActive(true);
        var thirdStart = clock.RealTime;
        host.StartRoutine(call.After(0.5f));
        _world.Host.StepSeconds(1f);

        Assert.Equal(0, allocated);
        Assert.InRange(firstDelay, 0.5, 0.55);
        Assert.Equal(firstDelay, secondDelay, 6);
        Assert.Equal(firstDelay, lastFiredAt - thirdStart, 6);
        Assert.Equal(2 + runs, fired);
    }

    [Fact]
    public void Delayed_calls_reuse_their_entries_allocating_nothing_and_a_reused_entry_makes_only_its_own_call()
    {
        var host = MakeHost();
        var byAction = 0;
        // Held in a local so that the delegate is created once, outside the measured rounds.
        Action countByAction = () => byAction++;
        host.CallLater(countByAction, 0.1f, "by action");
        _world.Host.StepSeconds(0.3f);
        // A method called by name is invoked through reflection, which builds its fast path over its first calls.
        for (var warm = 0; warm < 3; warm++)
        {
            host.CallLater(nameof(Host.Count), 0.1f);
            _world.Host.StepSeconds(0.3f);
        }
        Assert.Equal((1, 3), (byAction, host.Calls));

        // Both calls are queued and the labelled one is cancelled before any frame runs, so a
        // round adds one to host.Calls and leaves byAction at 1.
        void CallBothCancelOne()
        {
            host.CallLater(nameof(Host.Count), 0.1f);
            host.CallLater(countByAction, 0.1f, "by action");
            host.CancelCalls("by action");
            _world.Host.StepSeconds(0.3f);
        }
        CallBothCancelOne();
        var bytes = ThreadAllocations.Steady(CallBothCancelOne);
        // A delayed destroy and an unlabelled call follow the cancelled rounds. Both fall due
        // within the 0.3 seconds stepped, and byAction going from 1 to 2 shows that the action ran
        // exactly once.
        var doomed = new SceneObject(_world.Runtime, "doomed");
        doomed.Destroy(0.1f);
        host.CallLater(countByAction, 0.2f);
        _world.Host.StepSeconds(0.3f);

        Assert.Equal(0, bytes);
        Assert.Equal(2, byAction);
        // Three warm-up calls, one direct round and at least one measured round make 5; the bound
        // is open because the number of measured rounds is not known here.
        Assert.True(host.Calls >= 5);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void Time_scale_zero_holds_game_waits_and_delayed_calls_but_not_real_waits()
    {
        var host = MakeHost();
        _world.Runtime.Clock.TimeScale = 0f;
        var gameDone = false;
        var realDone = false;
        host.StartRoutine(WaitThen(new WaitSeconds(0.5f), () => gameDone = true));
        host.StartRoutine(WaitThen(new WaitRealSeconds(0.5f), () => realDone = true));
        host.CallLater(nameof(Host.Count), 0.5f);

        _world.Host.StepSeconds(2f);

        Assert.False(gameDone);
        Assert.True(realDone);
        Assert.Equal(0, host.Calls);
        // The 2 seconds stepped at scale zero added no game time, so the full 0.5 is still to run
        // and 0.6 covers it.
        _world.Runtime.Clock.TimeScale = 1f;
        _world.Host.StepSeconds(0.6f);
        Assert.True(gameDone);
        Assert.Equal(1, host.Calls);
    }

    [Fact]
    public void First_step_runs_at_start_and_frames_conditions_and_nested_routines_are_awaited()
    {
        var host = MakeHost();
        var steps = new List<string>();
        var gate = false;
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return new WaitFrames(2);
            steps.Add("inner-done");
        }
        IEnumerator Outer()
        {
            steps.Add("first");
            yield return Inner();
            yield return new WaitUntil(() => gate);
            steps.Add("gate");
        }
        host.StartRoutine(Outer());
        // No frame has been stepped yet: StartRoutine itself runs Outer into Inner, up to the
        // first wait.
        Assert.Equal(["first", "inner"], steps);

        // Three frames outlast the two-frame wait, but Outer then stays at the closed gate, so
        // "gate" must not appear yet.
        _world.Host.Step(3);
        Assert.Equal(["first", "inner", "inner-done"], steps);
        gate = true;
        _world.Host.Step();
        Assert.Equal("gate", steps[^1]);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_delayed_calls_die_with_it()
    {
        var host = MakeHost();
        var ran = false;
        host.StartRoutine(WaitThen(new WaitSeconds(0.2f), () => ran = true));
        host.CallLater(nameof(Host.Count), 0.2f);
        // Disabling the component ends its routine but not its delayed call, which still raises
        // Calls to 1. Destroying the owner further down drops the delayed call too, so Calls stays
        // at 1.
        host.Enabled = false;
        _world.Host.StepSeconds(0.5f);
        Assert.False(ran);
        Assert.Equal(1, host.Calls);

        host.Enabled = true;
        host.CallLater(nameof(Host.Count), 0.2f);
        host.Owner.Destroy();
        _world.Host.StepSeconds(0.5f);
        Assert.Equal(1, host.Calls);
    }

    [Fact]
    public void Await_resumes_on_the_main_thread_inside_a_frame()
    {
        var runtime = _world.Runtime;
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var previous = SynchronizationContext.Current;
        // Must be set before Work starts, because await captures the context that is current when
        // it suspends. The finally block puts the old one back for whatever runs next on this
        // thread.
        SynchronizationContext.SetSynchronizationContext(runtime.SynchronizationContext);
        try
        {
            async Task Work()
            {
                var answered = new TaskCompletionSource();
                runtime.Workers.Post("test", answered.SetResult);
                await answered.Task;
                resumedOn = Environment.CurrentManagedThreadId;
            }
            var work = Work();
            // The continuation runs when the host steps, so blocking on the task here instead
            // would leave it waiting for a frame that never comes.
            Assert.True(_world.Host.StepUntil(() => work.IsCompleted, maxFrames: 2));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        Assert.Equal(mainThread, resumedOn);
    }
}
