/*
 * Checks the order and timing of component callbacks from awake to destroy, using recorders that
 * write to one shared journal. Spawn builds a recorder, Host.Step runs a frame, and the test
 * compares the journal with the expected sequence. Awake and enable are written during Spawn,
 * before any step, while start, update and late need a frame. The destruction test uses numbered
 * notes in place of the journal, because it also measures allocations.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly RuntimeFixture _world = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _world.Dispose();

    private CallbackRecorder Spawn(string label)
    {
        var obj = new SceneObject(_world.Runtime, label);
        // Awake waits until the lambda returns. Without Construct the recorder would wake before
        // it had the shared journal and its label.
        return _world.Runtime.Lifecycle.Construct(() =>
        {
            var recorder = obj.AddComponent<CallbackRecorder>();
            recorder.Journal = _journal;
            recorder.Label = label;
            return recorder;
        });
    }

    [Fact]
    public void Callbacks_run_in_order_from_awake_to_destroy()
    {
        var recorder = Spawn("a");
        _world.Host.Step();
        _world.Host.Step();
        recorder.Owner.Destroy();
        _world.Host.Step();

        Assert.Equal(
            ["a:awake", "a:enable", "a:start", "a:update", "a:late", "a:update", "a:late", "a:disable", "a:destroy"],
            _journal);
    }

    [Fact]
    public void Fields_set_inside_construction_are_seen_by_awake()
    {
        var recorder = Spawn("built");
        Assert.Equal("built:awake", _journal[0]);
        Assert.Same(_journal, recorder.Journal);
    }

    [Fact]
    public void Object_created_during_update_starts_next_frame_and_destroyed_one_stops_at_once()
    {
        // Spawned first so that it updates before the spawner destroys it. Its late update would
        // come after that, and must be missing.
        var victim = Spawn("victim");
        var spawner = Spawn("spawner");
        spawner.OnFirstUpdate = _ =>
        {
            Spawn("child");
            victim.Owner.Destroy();
        };
        _world.Host.Step();
        // Copied because the journal is cleared for the second frame.
        var firstFrame = _journal.ToList();
        _journal.Clear();
        _world.Host.Step();

        Assert.Contains("child:awake", firstFrame);
        Assert.DoesNotContain("child:start", firstFrame);
        Assert.DoesNotContain("child:update", firstFrame);
        Assert.DoesNotContain("victim:late", firstFrame);
        // Start runs ahead of the updates of that frame, so the child's start comes even before
        // the older spawner's update.
        Assert.Equal(["child:start", "spawner:update", "child:update", "spawner:late", "child:late"], _journal);
    }

    [Fact]
    public void Disabling_a_component_or_deactivating_its_parent_disables_it_once()
    {
        var parent = new SceneObject(_world.Runtime, "parent");
        var child = new SceneObject(_world.Runtime, "child", parent.Transform);
        var recorder = _world.Runtime.Lifecycle.Construct(() =>
        {
            var r = child.AddComponent<CallbackRecorder>();
            r.Journal = _journal;
            r.Label = "c";
            return r;
        });
        parent.SetActive(false);
        // Already disabled through its parent, so this writes nothing. Reactivating the parent
        // writes nothing either, because the component's own switch is still off, and only the
        // last line enables it again.
        recorder.Enabled = false;
        parent.SetActive(true);
        recorder.Enabled = true;

        Assert.Equal(["c:awake", "c:enable", "c:disable", "c:enable"], _journal);
    }

    [Fact]
    public void Destroyed_references_count_as_absent()
    {
        var recorder = Spawn("gone");
        recorder.Owner.Destroy();

        // No step has run since Destroy: the references count as dead at once, though Owner can
        // still be read.
        Assert.False(Component.IsAlive(recorder));
        Assert.False(SceneObject.IsAlive(recorder.Owner));
        Assert.Null(_world.Runtime.Scenes.FindFirst<CallbackRecorder>());
    }

    [Fact]
    public void Destroying_a_body_destroys_parts_before_their_children_and_allocates_nothing_once_one_as_large_went()
    {
        // Room for 64 numbers, so noting the 14 parts never grows the list inside the measured
        // call.
        var order = new List<int>(64);
        // Destroys a body of the same size first, so that working storage has already grown to fit
        // when the second one is measured.
        Body(order).Destroy();
        order.Clear();
        var body = Body(order);
        var (bytes, collected) = ThreadAllocations.Of(body.Destroy);
        // A measurement flagged as collected is thrown away and repeated, at most five times. Each
        // try needs a new body, as the last one is gone, and an empty order list.
        for (var tries = 0; collected && tries < 5; tries++)
        {
            order.Clear();
            body = Body(order);
            (bytes, collected) = ThreadAllocations.Of(body.Destroy);
        }

        Assert.Equal(0, bytes);
        // Depth first: an object's two parts, then each of its children's in turn.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], order);
        Assert.True(body.IsDestroyed);
    }

    /// <summary>A root with two children of two each, every object with two parts that note the order they go in.</summary>
    private SceneObject Body(List<int> order)
    {
        // Numbers are given in creation order, and Body creates depth first: root 0 and 1, first
        // limb 2 and 3, its ends 4 to 7, second limb 8 and 9, its ends 10 to 13. Destroying in the
        // same order therefore yields 0 to 13.
        var next = 0;
        SceneObject Part(string name, Transform? parent)
        {
            var part = new SceneObject(_world.Runtime, name, parent);
            part.AddComponent<DestroyNote>().Set(order, next++);
            part.AddComponent<DestroyNote>().Set(order, next++);
            return part;
        }
        return _world.Runtime.Lifecycle.Construct(() =>
        {
            var root = Part("root", null);
            for (var i = 0; i < 2; i++)
            {
                var limb = Part("limb", root.Transform);
                Part("end", limb.Transform);
                Part("end", limb.Transform);
            }
            return root;
        });
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        // Spawned before the other recorder, so the exception comes first and "other:update" shows
        // that the frame went on past it.
        var thrower = Spawn("thrower");
        thrower.OnFirstUpdate = _ => throw new InvalidOperationException("boom");
        Spawn("other");
        _world.Host.Step();

        Assert.Contains(_world.Errors, e => e.Contains("boom"));
        Assert.Contains("other:update", _journal);
    }

    /// <summary>Notes its number in a shared list as it is destroyed.</summary>
    private sealed class DestroyNote : Component
    {
        private List<int>? _order;
        private int _number;

        public void Set(List<int> order, int number)
        {
            _order = order;
            _number = number;
        }

        protected override void OnDestroyed() => _order?.Add(_number);
    }
}
