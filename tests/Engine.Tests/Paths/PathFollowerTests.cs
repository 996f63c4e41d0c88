/*
 * Drives a PathFollower along a straight linear SplinePath from x 0 to x 4 and checks where it
 * stands, how it turns and when it reports the end. MakeFollower builds the path and rider in the
 * runtime of _fixture, and the tests advance them through Host.StepSeconds. On that line a
 * fraction p puts the rider at x = 4p, so the expected positions follow from speed and time.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;

namespace Kestavel.Engine.Tests.Paths;

public sealed class PathFollowerTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void EndReachedIsRaisedOncePerRun()
    {
        var (follower, _) = MakeFollower(speed: 2f);
        var raised = 0;
        follower.EndReached += _ => raised++;

        _fixture.Host.StepSeconds(0.5f);
        // At speed 2, half a second covers 1 of the 4 units, so the fraction is about 0.25; the
        // range leaves room for how the time splits into steps.
        Assert.InRange(follower.Percent, 0.2, 0.3);
        Assert.Equal(0, raised);
        SplinePathTests.AssertNear(Vector3.UnitX, follower.Transform.Forward);

        // Three more seconds would cover 6 units with only about 3 left, so the follower must stop
        // exactly at 1 and raise EndReached once, though stepping goes on. Restart then allows a
        // second raise.
        _fixture.Host.StepSeconds(3f);
        Assert.Equal(1, raised);
        Assert.Equal(1d, follower.Percent);
        Assert.Equal(0f, follower.RemainingDistance);
        SplinePathTests.AssertNear(new Vector3(4f, 0f, 0f), follower.Transform.Position);

        follower.Restart();
        SplinePathTests.AssertNear(Vector3.Zero, follower.Transform.Position);
        _fixture.Host.StepSeconds(3f);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void AnEndListenerThatStopsTheFollowerAndPlacesTheObjectKeepsItsPlacement()
    {
        var (follower, _) = MakeFollower(speed: 2f);
        var seenAtEnd = Vector3.Zero;
        follower.EndReached += _ =>
        {
            // The listener must already see the object at the path's end, and its own placement
            // must survive the rest of that step. A follower that wrote its transform after
            // raising the event would overwrite it.
            seenAtEnd = follower.Transform.Position;
            follower.Follow = false;
            follower.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 7f), Quaternion.Identity);
        };

        _fixture.Host.StepSeconds(3f);

        SplinePathTests.AssertNear(new Vector3(4f, 0f, 0f), seenAtEnd);
        Assert.Equal(new Vector3(0f, 0f, 7f), follower.Transform.Position);
        SplinePathTests.AssertNear(Vector3.UnitZ, follower.Transform.Forward);
    }

    [Fact]
    public void ZeroSpeedHoldsInPlaceAndFollowOffLeavesTheObjectAlone()
    {
        var (follower, _) = MakeFollower(speed: 0f);
        follower.Restart(0.5);

        _fixture.Host.StepSeconds(1f);

        Assert.Equal(0.5d, follower.Percent);
        SplinePathTests.AssertNear(new Vector3(2f, 0f, 0f), follower.Transform.Position);

        follower.Speed = 3f;
        follower.Follow = false;
        follower.Transform.Position = new Vector3(9f, 9f, 9f);
        _fixture.Host.StepSeconds(1f);

        Assert.Equal(0.5d, follower.Percent);
        Assert.Equal(new Vector3(9f, 9f, 9f), follower.Transform.Position);
    }

    [Fact]
    public void LockedAxesKeepTheirAngles()
    {
        var (follower, path) = MakeFollower(speed: 1f);
        // Raising the end point makes the path climb at 45 degrees towards +X. Yaw is free and
        // must reach 90, while the locked pitch must stay at 0.
        path.SetPointPosition(1, new Vector3(4f, 4f, 0f));
        follower.RotateAboutX = false;
        follower.RotateAboutZ = false;

        _fixture.Host.StepSeconds(0.2f);

        var euler = follower.Transform.EulerAngles;
        Assert.Equal(90f, euler.Y, 1);
        // An angle just below zero may read as 359.95, so the shorter way round, 0.05 here, is
        // compared.
        Assert.True(MathF.Min(euler.X, 360f - euler.X) < 0.1f, $"pitch {euler.X}");
    }

    private (PathFollower Follower, SplinePath Path) MakeFollower(float speed)
    {
        var path = new SceneObject(_fixture.Runtime, "Path").AddComponent<SplinePath>();
        path.Kind = SplineKind.Linear;
        path.SetPoints([SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(4f, 0f, 0f))]);
        var follower = new SceneObject(_fixture.Runtime, "Rider").AddComponent<PathFollower>();
        follower.Path = path;
        follower.Speed = speed;
        return (follower, path);
    }
}
