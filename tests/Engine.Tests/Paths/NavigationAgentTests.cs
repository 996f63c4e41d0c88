/*
 * Walks a NavigationAgent to destinations in the open, behind a box and inside one, stepping the
 * host until it reports arrival. Agents start at the origin, so distances can be read off the
 * destination. StepUntil takes a limit on steps, so an agent that never arrives fails the test and
 * does not hang it.
 */
using System.Numerics;
using Kestavel.Engine.Navigation;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Paths;

public sealed class NavigationAgentTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void ReachesTheDestinationWithinStoppingDistance(float stoppingDistance)
    {
        var agent = MakeAgent();
        agent.StoppingDistance = stoppingDistance;
        var destination = new Vector3(6f, 0f, 8f);

        Assert.True(agent.SetDestination(destination));
        // The way is clear, so the path is the straight line: the root of 36 plus 64 is 10.
        Assert.Equal(10f, agent.RemainingDistance, 3);
        Assert.True(_fixture.Host.StepUntil(() => agent.Arrived, 600));
        // Further steps after arrival would show an agent that drifts on or overshoots.
        _fixture.Host.Step(30);

        Assert.Equal(stoppingDistance, Vector3.Distance(destination, agent.Transform.Position), 2);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 1e-3f);
        SplinePathTests.AssertNear(Vector3.Normalize(destination), agent.Transform.Forward, 1e-2f);
    }

    [Fact]
    public void WalksAroundABoxInTheWay()
    {
        AddCrate();
        var agent = MakeAgent();
        var destination = new Vector3(0f, 0f, 10f);

        agent.SetDestination(destination);

        // The straight way is 10 long and runs through the box, so a longer path with more than
        // one corner shows a detour.
        Assert.True(agent.RemainingDistance > 10.1f);
        Assert.True(agent.Corners.Count > 1);
        var arrived = _fixture.Host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            // Checked as the walk goes on, since the end position alone would not show a shortcut.
            // The box reaches 1 from its centre, and the agent's radius is added because its
            // position is its middle.
            Assert.False(MathF.Abs(p.X) < 1f + agent.Radius - 0.01f && MathF.Abs(p.Z - 5f) < 1f + agent.Radius - 0.01f, $"walked into the box at {p}");
            return agent.Arrived;
        }, 900);

        Assert.True(arrived);
        SplinePathTests.AssertNear(destination, agent.Transform.Position, 1e-3f);
    }

    [Fact]
    public void DestinationInsideABoxEndsBesideIt()
    {
        AddCrate();
        var agent = MakeAgent();

        // The box spans 4 to 6 in Z, so 4.6 lies inside it, nearest the side facing the agent. The
        // call still succeeds, and the agent stops its own radius short of 4.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 4.6f)));
        Assert.True(_fixture.Host.StepUntil(() => agent.Arrived, 900));

        Assert.True(agent.Transform.Position.Z < 5f - 1f - agent.Radius + 0.01f, $"ended at {agent.Transform.Position}");
        Assert.Contains(_fixture.Lines, l => l.Text.Contains("inside an obstacle", StringComparison.Ordinal));
    }

    /// <summary>A 2 m box centred at (0, 1, 5).</summary>
    private void AddCrate()
    {
        var box = new SceneObject(_fixture.Runtime, "Crate");
        // A centre at height 1 rests the box on the ground plane where the agent walks.
        box.Transform.Position = new Vector3(0f, 1f, 5f);
        box.AddComponent<NavigationObstacle>().Size = new Vector3(2f, 2f, 2f);
    }

    private NavigationAgent MakeAgent()
    {
        var agent = new SceneObject(_fixture.Runtime, "Walker").AddComponent<NavigationAgent>();
        agent.Speed = 3f;
        return agent;
    }
}
