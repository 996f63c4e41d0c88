/*
 * Checks the handles that streamed loads and instantiations return: success, cancellation and
 * failure. The constructor registers one prefab, and each test starts an operation, steps the
 * fixture's host past the latency and reads the handle's status.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Core;

public sealed class StreamedAssetTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public StreamedAssetTests()
    {
        // Registered under a name and an id, and the tests use either as the key. The builder
        // attaches the object to the parent it is handed.
        _world.Runtime.Prefabs.Register("Enemies/Rifleman", "3f2a9c1e-0000-4000-8000-000000000001", (rt, parent) => new SceneObject(rt, "Rifleman", parent));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Instantiate_completes_after_the_latency_under_its_parent()
    {
        var parent = new SceneObject(_world.Runtime, "spawn point");
        var handle = _world.Runtime.Streamed.InstantiateAsync("3f2a9c1e-0000-4000-8000-000000000001", parent.Transform);
        _world.Host.StepUntil(() => handle.IsDone, 60);

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var instance = Assert.IsType<SceneObject>(handle.Result);
        Assert.Same(parent.Transform, instance.Transform.Parent);

        // Releasing a finished handle also destroys the instance it produced.
        handle.Release();
        Assert.True(instance.IsDestroyed);
    }

    [Fact]
    public void Releasing_a_pending_handle_cancels_it_and_nothing_is_built()
    {
        var handle = _world.Runtime.Streamed.InstantiateAsync("Enemies/Rifleman");
        // Released before any frame runs, so the builder must not be called even after the latency
        // has passed.
        handle.Release();
        _world.Host.StepSeconds(0.5f);

        Assert.Equal(AssetStatus.Cancelled, handle.Status);
        Assert.True(handle.IsDone);
        // The builder sets no tag, so a rifleman built by mistake would be found under the default
        // one.
        Assert.Null(_world.Runtime.Scenes.FindWithTag(SceneObject.UntaggedTag));
    }

    [Fact]
    public void Unknown_and_failing_keys_fail_with_an_error_line()
    {
        var unknown = _world.Runtime.Streamed.LoadAsync("nothing-here");
        _world.Runtime.Streamed.FailLoadsOf("Enemies/Rifleman");
        var failing = _world.Runtime.Streamed.InstantiateAsync("Enemies/Rifleman");
        _world.Host.StepSeconds(0.5f);

        Assert.Equal(AssetStatus.Failed, unknown.Status);
        Assert.Equal(AssetStatus.Failed, failing.Status);
        // One line for each streamed failure, counted before the direct instantiate below, which
        // returns null for an unknown name.
        Assert.Equal(2, _world.Errors.Count());
        Assert.Null(_world.Runtime.Prefabs.Instantiate("no-such-prefab"));
    }
}
