/*
 * Covers how `KestaCameraSwitcher` picks the live camera by priority and how long it holds on to
 * cameras. Its instance, known cameras and active camera are static and so shared between
 * directors; the constructor spawns the one that becomes `Instance`. Tests switch between cameras
 * or load scenes, then read the priorities, the brain's blend time and that static state.
 */
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Camera;

namespace Kestavel.Game.Tests.Camera;

public sealed class KestaCameraSwitcherTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly KestaCameraSwitcher _director;

    public KestaCameraSwitcherTests()
    {
        _director = _world.Spawn<KestaCameraSwitcher>("Director");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Makes a camera without telling the director about it. It becomes known when it is passed to
    /// `SwitchCamera` or `Register`.
    /// </summary>
    private VirtualCamera Camera(string name, int priority = 0)
    {
        var camera = new SceneObject(_world.Runtime, name).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }

    [Fact]
    public void Switching_gives_the_new_camera_ten_the_known_ones_zero_and_the_passed_blend_time()
    {
        var a = Camera("A");
        var b = Camera("B");
        // Never handed to the director, so its priority of 12 must survive the switch, while A,
        // known from the first switch, drops from 10 to 0.
        var stranger = Camera("Stranger", priority: 12);
        _director.SwitchCamera(a, 0.5f);

        _director.SwitchCamera(b, 0.8f);

        Assert.Equal((0, 10, 12), (a.Priority, b.Priority, stranger.Priority));
        Assert.Equal(0.8f, _director.cameraBrain!.DefaultBlend.Seconds);
        Assert.True(_director.IsActiveCamera(b));
    }

    [Fact]
    public void Switching_to_the_active_camera_changes_nothing()
    {
        var a = Camera("A");
        _director.SwitchCamera(a, 0.5f);
        // A marker value: if switching to the active camera did its work again, the priority would
        // return to 10 and the blend time would become 2.
        a.Priority = 3;

        _director.SwitchCamera(a, 2f);

        Assert.Equal(3, a.Priority);
        Assert.Equal(0.5f, _director.cameraBrain!.DefaultBlend.Seconds);
    }

    [Fact]
    public void A_second_director_destroys_itself()
    {
        var second = _world.Spawn<KestaCameraSwitcher>("Director 2");

        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(_director, KestaCameraSwitcher.Instance);
    }

    [Fact]
    public void The_director_outlives_a_scene_change()
    {
        _world.Runtime.Scenes.Register(new Kestavel.Engine.Scenes.SceneDefinition(3, "Level", _ => { }));

        _world.Runtime.Scenes.Load(3);
        // The step lets the scene change finish before the director is checked.
        _world.Host.Step();

        Assert.False(_director.Owner.IsDestroyed);
        Assert.Same(_director, KestaCameraSwitcher.Instance);
    }

    [Fact]
    public void A_level_s_cameras_are_let_go_when_the_level_unloads_so_they_keep_nothing_of_it_alive()
    {
        var scenes = _world.Runtime.Scenes;
        VirtualCamera? inLevel = null;
        // The camera is created as the level loads, so `inLevel` stays null until the load and
        // step below have run.
        scenes.Register(new Kestavel.Engine.Scenes.SceneDefinition(3, "Level", _ => inLevel = Camera("Level Camera")));
        scenes.Register(new Kestavel.Engine.Scenes.SceneDefinition(4, "Menu", _ => { }));
        scenes.Load(3);
        _world.Host.Step();
        _director.SwitchCamera(inLevel, 0.5f);
        // Known but not active, so the check covers the whole list of cameras and not just the
        // active one.
        KestaCameraSwitcher.Register(Camera("Cinematic Camera"));

        scenes.Load(4);
        _world.Host.Step();

        Assert.DoesNotContain(KestaCameraSwitcher.cameras, camera => camera.IsDestroyed);
        Assert.Null(KestaCameraSwitcher.activeCamera);
    }
}
