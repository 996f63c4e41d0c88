/*
 * Checks that 300 frames with a thousand updating objects allocate nothing once 60 frames have
 * warmed the runtime up.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Hosting;

public sealed class FrameAllocationTests
{
    [Fact]
    public void SteadyFramesOfAThousandUpdatingObjectsWithRoutinesAllocateNothing()
    {
        using var fixture = new RuntimeFixture();
        fixture.Host.Boot();
        for (var i = 0; i < 1000; i++)
        {
            new SceneObject(fixture.Runtime, "Drifter " + i).AddComponent<PulsingDrifter>();
        }
        fixture.Host.Step(60);
        // Shows the routines are still alive, so the measured frames have them to run.
        Assert.Equal(1000, fixture.Runtime.Routines.Count);

        var allocated = ThreadAllocations.Steady(() => fixture.Host.Step(300));

        Assert.Equal(0, allocated);
        Assert.Empty(fixture.Errors);
    }
}
