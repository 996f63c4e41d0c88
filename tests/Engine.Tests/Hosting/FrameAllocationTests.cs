using System.Collections;
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Engine.Tests.Hosting;

public sealed class FrameAllocationTests
{
    private sealed class Drifter : Component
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

    [Fact]
    public void SteadyFramesOfAThousandUpdatingObjectsWithRoutinesAllocateNothing()
    {
        using var fixture = new RuntimeFixture();
        fixture.Host.Boot();
        for (var i = 0; i < 1000; i++)
        {
            new SceneObject(fixture.Runtime, "Drifter " + i).AddComponent<Drifter>();
        }
        fixture.Host.Step(60);
        Assert.Equal(1000, fixture.Runtime.Routines.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(fixture.Errors);
    }
}
