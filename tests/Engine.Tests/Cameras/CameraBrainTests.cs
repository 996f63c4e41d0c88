/*
 * Checks how the camera brain picks a virtual camera and moves the main camera to it, and how
 * target groups and dolly carts work out their positions. The brain tests create one main camera
 * and some virtual ones, change priority, targets or the enabled state, then step the host,
 * because the brain applies its choice during a frame. Group results are read without a step,
 * while the cart needs steps to travel. Expected values are plain sums over the positions set in
 * the test.
 */
using System.Numerics;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    private Runtime Runtime => _fixture.Runtime;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Drives_the_main_camera_through_the_highest_priority_and_ties_go_to_the_latest_enabled()
    {
        var main = MainCamera();
        var low = Virtual("Low", new Vector3(0, 0, -5), priority: 0, fieldOfView: 40f);
        var high = Virtual("High", new Vector3(5, 0, 0), priority: 10, fieldOfView: 30f);
        var brain = CameraBrain.Of(Runtime);
        // With a cut the main camera reaches the new view within a single step, so the exact
        // position and field of view can be compared.
        brain.DefaultBlend = CameraBlend.Cut;
        _fixture.Host.Step();

        Assert.Same(high, brain.ActiveCamera);
        Assert.Equal(new Vector3(5, 0, 0), main.Transform.Position);
        Assert.Equal(30f, main.FieldOfView);

        // Same priority as High but enabled later, so it wins the tie. Disabling it hands the view
        // back to High.
        var rival = Virtual("Rival", new Vector3(0, 9, 0), priority: 10, fieldOfView: 50f);
        _fixture.Host.Step();
        Assert.Same(rival, brain.ActiveCamera);

        rival.Enabled = false;
        _fixture.Host.Step();
        Assert.Same(high, brain.ActiveCamera);
        Assert.Equal(0, low.Priority);
    }

    [Fact]
    public void A_blend_runs_in_real_time_under_slow_motion_and_a_cut_is_immediate()
    {
        var main = MainCamera();
        var from = Virtual("From", Vector3.Zero, priority: 10, fieldOfView: 60f);
        var to = Virtual("To", new Vector3(10, 0, 0), priority: 0, fieldOfView: 30f);
        var brain = CameraBrain.Of(Runtime);
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
        // Lets the brain settle on From first, so the priority change below has a view to blend
        // away from.
        _fixture.Host.Step();
        Runtime.Clock.TimeScale = 0.1f;

        to.Priority = 20;
        // Half of the one second blend gives x = 5 and a field of view of 60 - 15 = 45. Counted in
        // scaled time it would be at 0.05 seconds, with x only 0.5.
        _fixture.Host.StepSeconds(0.5f);
        Assert.True(brain.IsBlending);
        Assert.InRange(main.Transform.Position.X, 4.5f, 5.5f);
        Assert.InRange(main.FieldOfView, 43f, 47f);

        _fixture.Host.StepSeconds(0.6f);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, main.Transform.Position.X, 3);
        Assert.Equal(30f, main.FieldOfView);

        brain.DefaultBlend = CameraBlend.Cut;
        from.Priority = 30;
        _fixture.Host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(0f, main.Transform.Position.X, 3);
    }

    [Fact]
    public void Follow_and_look_at_targets_place_the_view_and_the_main_camera_switches_off_and_on()
    {
        var main = MainCamera();
        var target = new SceneObject(Runtime, "Target");
        target.Transform.Position = new Vector3(0, 0, 20);
        var camera = Virtual("Chaser", Vector3.Zero, priority: 10, fieldOfView: 60f);
        camera.Follow = target.Transform;
        camera.FollowOffset = new Vector3(0, 2, -6);
        camera.LookAt = target.Transform;
        var brain = CameraBrain.Of(Runtime);
        _fixture.Host.Step();

        // Target (0, 0, 20) plus offset (0, 2, -6) is (0, 2, 14). From there the target lies along
        // (0, -2, 6), the direction checked next.
        Assert.Equal(new Vector3(0, 2, 14), main.Transform.Position);
        Assert.True(Vector3.Dot(main.Transform.Forward, Vector3.Normalize(new Vector3(0, -2, 6))) > 0.999f);

        brain.MainCameraEnabled = false;
        Assert.Null(Camera.FindMain(Runtime));
        brain.MainCameraEnabled = true;
        Assert.Same(main, Camera.FindMain(Runtime));
    }

    [Fact]
    public void Target_group_centre_is_weighted_and_members_can_be_removed()
    {
        var group = new SceneObject(Runtime, "Group").AddComponent<CameraTargetGroup>();
        var a = new SceneObject(Runtime, "A").Transform;
        var b = new SceneObject(Runtime, "B").Transform;
        b.Position = new Vector3(4, 0, 0);
        group.AddMember(a);
        group.AddMember(b, weight: 3f);
        // Adding a member again changes neither the count nor its weight. The centre stays (0 * 1
        // + 4 * 3) / 4 = 3, where counting A twice would give 12 / 5 = 2.4.
        group.AddMember(a);

        Assert.Equal(2, group.Count);
        Assert.Equal(new Vector3(3, 0, 0), group.Centre);
        Assert.Equal(4f, group.Radius, 4);

        // A destroyed member drops out without RemoveMember being called, which leaves only A at
        // the origin.
        b.Owner.Destroy();
        Assert.Equal(Vector3.Zero, group.Centre);
        Assert.Equal(1, group.Count);
        group.RemoveAll();
        Assert.True(group.IsEmpty);
    }

    [Fact]
    public void Dolly_cart_clamps_at_the_end_so_the_remaining_distance_is_exactly_zero()
    {
        var track = new SceneObject(Runtime, "Track").AddComponent<DollyTrack>();
        track.SetPoints([Vector3.Zero, new Vector3(0, 0, 3), new Vector3(4, 0, 3)]);
        var cart = new SceneObject(Runtime, "Cart").AddComponent<DollyCart>();
        cart.Track = track;
        cart.Speed = 2.3f;

        // The legs are 3 and 4 long, so the track measures 7. After one second at 2.3 the cart is
        // still on the first leg, where x is 0.
        Assert.Equal(7f, cart.Length);
        _fixture.Host.StepSeconds(1f);
        Assert.InRange(cart.Position, 2.2f, 2.5f);
        Assert.Equal(0f, cart.Transform.Position.X, 3);

        // Six seconds at 2.3 would cover 13.8, well past 7, so the position has to be clamped to
        // the end for an exact zero.
        _fixture.Host.StepSeconds(5f);
        Assert.Equal(0f, cart.RemainingDistance);
        Assert.True(cart.HasReachedEnd);
        Assert.Equal(new Vector3(4, 0, 3), cart.Transform.Position);

        cart.Reset();
        Assert.Equal(7f, cart.RemainingDistance);
        Assert.Equal(Vector3.Zero, cart.Transform.Position);
    }

    private Camera MainCamera() => new SceneObject(Runtime, "Main Camera").AddComponent<Camera>();

    private VirtualCamera Virtual(string name, Vector3 position, int priority, float fieldOfView)
    {
        // The component is enabled as it is added, so the order of calls to this helper decides
        // ties. Priority and field of view are set afterwards and must be in place before the next
        // step.
        var obj = new SceneObject(Runtime, name);
        obj.Transform.Position = position;
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
