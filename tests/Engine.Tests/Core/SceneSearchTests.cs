/*
 * Checks tag, type and main-camera searches over loaded and kept objects, and that repeated
 * main-camera look-ups allocate nothing.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Core;

public sealed class SceneSearchTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Searches_walk_loaded_scenes_then_kept_objects_and_the_main_camera_look_up_allocates_nothing_once_warm()
    {
        var runtime = _world.Runtime;
        var rig = new SceneObject(runtime, "Rig");
        var off = new SceneObject(runtime, "Off Camera", rig.Transform).AddComponent<Camera>();
        // Created ahead of the enabled camera, so a search that ignored Enabled would meet this
        // one first.
        off.Enabled = false;
        var main = new SceneObject(runtime, "Main Camera", rig.Transform).AddComponent<Camera>();
        var kept = new SceneObject(runtime, "Kept") { Tag = "Player" };
        kept.KeepAcrossLoads();

        Assert.Same(main, Camera.FindMain(runtime));
        Assert.Same(kept, runtime.Scenes.FindWithTag("Player"));
        // Unlike FindMain, FindAll counts the disabled camera too.
        Assert.Equal(2, runtime.Scenes.FindAll<Camera>().Count);

        // A hundred look-ups in each run make even a small allocation per call show up.
        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Camera.FindMain(runtime);
            }
        });

        Assert.Equal(0, bytes);
    }
}
