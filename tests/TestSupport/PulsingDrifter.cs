using System.Collections;
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.TestSupport;

/// <summary>
/// A typical busy object: it moves every update and runs a routine that alternates a frame and a short wait. The frame
/// benchmark measures it and a test checks that its steady frames allocate nothing.
/// </summary>
public sealed class PulsingDrifter : Component
{
    private static readonly WaitSeconds Pause = new(0.05f);

    protected override void OnStart() => StartRoutine(Pulse());

    protected override void OnUpdate() => Transform.LocalPosition += new Vector3(0f, 0f, Runtime.Clock.DeltaTime);

    private static IEnumerator Pulse()
    {
        while (true)
        {
            yield return null;
            yield return Pause;
        }
    }
}
