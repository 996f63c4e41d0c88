/*
 * Checks loading, activating and unloading of scenes through the runtime's SceneManager. The
 * constructor registers three scenes before each test, and the tests then start loads and step the
 * fixture's host until the operation is done. Load operations carry progress, result and error, so
 * most checks read the operation as well as the manager's scene lists.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;

namespace Kestavel.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    /// <summary>
    /// Each scene can be reached by index, name or key, and the tests use all three: 1, "Menu" and
    /// "key-Level".
    /// </summary>
    public SceneTests()
    {
        Register(0, "Boot");
        Register(1, "Menu");
        Register(2, "Level");
    }

    public void Dispose() => _world.Dispose();

    private SceneManager Scenes => _world.Runtime.Scenes;

    /// <summary>
    /// The builder makes one root object, which the unload test relies on when it asks for the
    /// single root.
    /// </summary>
    private void Register(int index, string name) =>
        Scenes.Register(new SceneDefinition(index, name, ctx => new SceneObject(ctx.Runtime, name + " root"), "key-" + name));

    [Fact]
    public void Load_progress_holds_at_the_gate_until_activation_is_allowed()
    {
        var load = Scenes.LoadAsync("Menu");
        // Set before any frame is stepped, so the load cannot activate first. Twenty frames then
        // bring it to the gate, where it waits until the flag is turned back on.
        load.AllowSceneActivation = false;
        _world.Host.Step(20);

        Assert.Equal(SceneLoadOperation.ActivationGate, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.False(Scenes.IsLoaded("Menu"));

        load.AllowSceneActivation = true;
        _world.Host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Menu", Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Additive_loads_keep_other_scenes_and_unload_removes_only_one()
    {
        Scenes.Load(1);
        // An additive load leaves the active scene alone, so Menu stays active after Level has
        // arrived.
        var level = Scenes.LoadAsync("key-Level", LoadSceneMode.Additive);
        _world.Host.StepUntil(() => level.IsDone);

        Assert.Equal(["Menu", "Level"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Menu", Scenes.ActiveScene!.Name);
        // Taken before the unload so that the object itself can be checked for destruction
        // afterwards.
        var root = level.Scene!.Roots.Single();

        var unload = Scenes.UnloadAsync(2);
        _world.Host.StepUntil(() => unload.IsDone);
        Assert.Equal(["Menu"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_single_loads()
    {
        Scenes.Load(0);
        var kept = new SceneObject(_world.Runtime, "kept");
        // Moves the object to the persistent scene, which a single load does not clear; "dropped"
        // stays in Boot and goes with it.
        kept.KeepAcrossLoads();
        var dropped = new SceneObject(_world.Runtime, "dropped");

        Scenes.Load(1);

        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Same(Scenes.PersistentScene, kept.Scene);
    }

    [Fact]
    public void Unknown_scene_fails_at_once_with_an_error_and_a_throwing_builder_surfaces()
    {
        // No frame is stepped here: an unknown name gives back an operation that is already done
        // and carries its error.
        var unknown = Scenes.LoadAsync("Nowhere");
        Assert.True(unknown.IsDone);
        Assert.IsType<SceneLoadException>(unknown.Error);
        Assert.Contains(_world.Errors, e => e.StartsWith("Error loading scene Nowhere:"));

        // A builder that throws does not break the stepping; its message ends up in the
        // operation's error.
        Scenes.Register(new SceneDefinition(9, "Broken", _ => throw new InvalidOperationException("bad data")));
        var broken = Scenes.LoadAsync(9);
        _world.Host.StepUntil(() => broken.IsDone);
        Assert.Contains("bad data", broken.Error!.Message);
    }

    [Fact]
    public void Time_since_scene_load_restarts_on_a_single_load()
    {
        Scenes.Load(0);
        // One second passes before the load, so the clock's total time and its time since the load
        // can be told apart.
        _world.Host.StepSeconds(1f);
        var load = Scenes.LoadAsync(1);
        _world.Host.StepUntil(() => load.IsDone);

        Assert.True(_world.Runtime.Clock.TimeSinceSceneLoad < 0.05);
        Assert.True(_world.Runtime.Clock.Time > 1.0);
    }
}
