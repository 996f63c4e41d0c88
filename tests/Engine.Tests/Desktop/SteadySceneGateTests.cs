/*
 * Registers three scenes, boots the host, and polls the gate once per pretended frame to see when
 * it reports a steady scene. The gate is built from a scene name, from null, or from a predicate,
 * and a scene load between polls must start its wait again. The world steps no frames here, so the
 * polls alone move the warm-up on.
 */
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class SteadySceneGateTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public SteadySceneGateTests()
    {
        foreach (var (index, name) in new[] { (0, "Boot"), (1, "Game"), (2, "Other") })
        {
            _world.Runtime.Scenes.Register(new SceneDefinition(index, name, ctx => new SceneObject(ctx.Runtime, name + " root")));
        }
        _world.Host.Boot();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Game")]
    public void TheProbeStartsAfterTheMeasuredSceneHasRunItsWarmUp(string? sceneName)
    {
        var gate = new SteadySceneGate(sceneName, warmUpFrames: 2);
        var runtime = _world.Runtime;

        Assert.False(gate.IsSteady(runtime));
        runtime.Scenes.Load(1);
        // ToArray makes the four polls happen now, before the next load. With a warm-up of 2 the
        // first three answer false and the fourth true.
        var steady = Enumerable.Range(0, 4).Select(_ => gate.IsSteady(runtime)).ToArray();

        Assert.Equal([false, false, false, true], steady);
        Assert.Equal("Game", gate.MeasuredScene?.Name);
        runtime.Scenes.Load(2);
        Assert.False(gate.IsSteady(runtime));
        // Without a name the gate moves on to the new scene; with "Game" it has nothing to measure
        // once that scene is gone.
        Assert.Equal(sceneName is null ? "Other" : null, gate.MeasuredScene?.Name);
    }

    [Fact]
    public void A_choice_of_scene_passes_over_the_scenes_before_the_one_it_takes()
    {
        var gate = new SteadySceneGate(scene => scene.BuildIndex == 2, warmUpFrames: 2);
        var runtime = _world.Runtime;

        runtime.Scenes.Load(1);
        // Six polls are more than the four a chosen scene needs, so a gate that counted this scene
        // would have opened.
        Assert.All(Enumerable.Range(0, 6), _ => Assert.False(gate.IsSteady(runtime)));
        Assert.Null(gate.MeasuredScene);
        runtime.Scenes.Load(2);
        var steady = Enumerable.Range(0, 4).Select(_ => gate.IsSteady(runtime)).ToArray();

        Assert.Equal([false, false, false, true], steady);
        Assert.Equal("Other", gate.MeasuredScene?.Name);
    }

    public void Dispose() => _world.Dispose();
}
