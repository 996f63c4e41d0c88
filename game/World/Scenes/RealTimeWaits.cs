using System.Collections;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Game.World.Scenes;

/// <summary>Awaitable waits in real time on the frame clock, run by a component's routine.</summary>
internal static class RealTimeWaits
{
    /// <summary>Completes after <paramref name="seconds"/> of real time, cut to whole milliseconds.</summary>
    public static Task WaitRealSeconds(this Component owner, float seconds)
    {
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        owner.StartRoutine(Wait(MathF.Floor(seconds * 1000f) / 1000f, completion));
        return completion.Task;
    }

    private static IEnumerator Wait(float seconds, TaskCompletionSource completion)
    {
        yield return new WaitRealSeconds(seconds);
        completion.TrySetResult();
    }
}
