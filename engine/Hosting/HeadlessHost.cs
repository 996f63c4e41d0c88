using System.Numerics;
using Kestavel.Engine.Timing;

namespace Kestavel.Engine.Hosting;

/// <summary>
/// Runs frames on a fake clock: each frame advances game and real time by <see cref="FrameSeconds"/>, as fast as the CPU allows.
/// At the end of each frame it waits until every worker callback handed out so far has run, and calendar time moves
/// with the fake clock unless a test pinned it, so the same frames reach the same state on any machine. The pointer is
/// scripted; nothing is drawn.
/// </summary>
public sealed class HeadlessHost
{
    public static readonly TimeSpan DefaultWorkerBound = TimeSpan.FromSeconds(10);

    public HeadlessHost(Runtime runtime, float frameSeconds = 1f / 60f)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
        runtime.Workers.HoldUntilFrameEnd = true;
        if (runtime.WallClock is SystemWallClock)
        {
            runtime.WallClock = new FrameWallClock(runtime.Clock, DateTime.UtcNow);
        }
    }

    public Runtime Runtime { get; }

    public float FrameSeconds { get; set; }

    public long Frames { get; private set; }

    /// <summary>How long the end of a frame waits for one frame's worker callbacks before it reports a hang.</summary>
    public TimeSpan WorkerBound { get; set; } = DefaultWorkerBound;

    public void Boot(int firstSceneBuildIndex = 0)
    {
        Runtime.MakeCurrent();
        Runtime.Boot(firstSceneBuildIndex);
        Runtime.Workers.RunHeld(WorkerBound);
    }

    public void Step()
    {
        SynchronizationContext.SetSynchronizationContext(Runtime.SynchronizationContext);
        Runtime.MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        Runtime.Step(FrameSeconds);
        Runtime.Workers.RunHeld(WorkerBound);
        Frames++;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames && !Runtime.Application.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Steps for a span of simulated real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Runs until quit or until <paramref name="frames"/> have run; returns the frames run.</summary>
    public long Run(long frames)
    {
        var start = Frames;
        while (!Runtime.Application.QuitRequested && Frames - start < frames)
        {
            Step();
        }
        return Frames - start;
    }

    public void MovePointer(Vector2 position) => Runtime.Pointer.Move(position);

    public void PressPointer(Vector2 position)
    {
        Runtime.Pointer.Feed(position, true);
        Step();
    }

    public void ReleasePointer(Vector2 position)
    {
        Runtime.Pointer.Feed(position, false);
        Step();
    }

    /// <summary>Presses and releases at a point, one frame each, the way a tap reaches the game.</summary>
    public void Click(Vector2 position)
    {
        PressPointer(position);
        ReleasePointer(position);
    }

    /// <summary>Presses and releases within one frame, then steps until the game has seen the release.</summary>
    public void Tap(Vector2 position)
    {
        Runtime.Pointer.Tap(position);
        Step();
        while (Runtime.Pointer.PendingChanges > 0)
        {
            Step();
        }
    }

    /// <summary>Holds the pointer for <paramref name="seconds"/>, dragging it from one point to another.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds) => Drag(from, to, (int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PressPointer(from);
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Pointer.Feed(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }
        ReleasePointer(to);
    }

    public void PressKey(Input.Key key)
    {
        Runtime.Keyboard.Feed(key, true);
        Step();
        Runtime.Keyboard.Feed(key, false);
        Step();
    }
}
