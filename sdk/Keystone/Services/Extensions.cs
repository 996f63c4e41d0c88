using System.Collections;
using Kestavel.Engine.Routines;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>Routines on the SDK's persistent routine host.</summary>
public static class Extensions
{
    /// <summary>Starts the routine on <see cref="CoroutineManager"/>; its first step runs now.</summary>
    public static RoutineHandle Start(this IEnumerator routine) =>
        CoroutineManager.Instance?.StartRoutine(routine) ?? RoutineHandle.None;

    public static void Stop(this RoutineHandle handle) => CoroutineManager.Instance?.StopRoutine(handle);
}
