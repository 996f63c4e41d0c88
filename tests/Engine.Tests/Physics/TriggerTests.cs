/*
 * Checks when trigger pairs form, last and end, and who is told. Tests place colliders, attach a
 * RecordingListener to the owners and call `_world.FixedStep` by hand, because events are worked
 * out per physics step and each position must be seen by exactly one. The recorded strings are
 * then compared whole, so an extra or missing event fails as well as a wrong one.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly RuntimeFixture _fixture = new();
    private readonly PhysicsWorld _world;

    public TriggerTests() => _world = PhysicsScene.World(_fixture.Runtime);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Moving_through_a_trigger_gives_enter_stay_exit_to_both_sides()
    {
        var zone = PhysicsScene.Add<BoxCollider>(_fixture.Runtime, "Zone", Vector3.Zero, setup: b => { b.Size = new Vector3(2f); b.IsTrigger = true; });
        var zoneEvents = zone.Owner.AddComponent<RecordingListener>();
        var walker = PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Walker", new Vector3(-5, 0, 0));
        var walkerEvents = walker.Owner.AddComponent<RecordingListener>();

        // The zone reaches from -1 to 1 and the walker has radius 0.5, so contact begins at -1.2,
        // lasts through 0 and 0.5 and is over at 3. The second 3 checks that exit is not sent
        // again. The listener folds the two stays into one.
        foreach (var x in new[] { -5f, -1.2f, 0f, 0.5f, 3f, 3f })
        {
            walker.Transform.Position = new Vector3(x, 0, 0);
            _world.FixedStep(Step);
        }

        Assert.Equal(["enter Walker", "stay Walker", "exit Walker"], zoneEvents.Events);
        Assert.Equal(["enter Zone", "stay Zone", "exit Zone"], walkerEvents.Events);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Disabling_either_side_or_clearing_the_trigger_flag_ends_the_contact(bool disableWalker, bool clearTrigger)
    {
        var zone = PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Zone", Vector3.Zero, setup: s => { s.Radius = 2f; s.IsTrigger = true; });
        var events = zone.Owner.AddComponent<RecordingListener>();
        var walker = PhysicsScene.Add<CapsuleCollider>(_fixture.Runtime, "Walker", new Vector3(1, 0, 0));
        _world.FixedStep(Step);

        if (disableWalker)
        {
            walker.Enabled = false;
        }
        if (clearTrigger)
        {
            zone.IsTrigger = false;
        }
        _world.FixedStep(Step);
        // A second step after the change shows that the exit comes once and that no stay follows
        // it.
        _world.FixedStep(Step);

        Assert.Equal(["enter Walker", "exit Walker"], events.Events);
    }

    /// <summary>
    /// At 300 m/s the bullet covers 6 m a step and goes from z = 6 to z = 12, while the wall fills
    /// just 9.975 to 10.025. It overlaps the wall at neither end, so the contact can be found only
    /// along the path between them.
    /// </summary>
    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    public void A_fast_small_trigger_bullet_does_not_pass_a_thin_wall_unseen(string shape)
    {
        var wall = PhysicsScene.Add<BoxCollider>(_fixture.Runtime, "Wall", new Vector3(0, 0, 10), setup: b => b.Size = new Vector3(2f, 2f, 0.05f));
        var wallEvents = wall.Owner.AddComponent<RecordingListener>();
        // The type is written out because the three arms return different collider types, and none
        // of them fits the others.
        Collider bullet = shape switch
        {
            "sphere" => PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Bullet", Vector3.Zero, setup: s => s.Radius = 0.03f),
            "capsule" => PhysicsScene.Add<CapsuleCollider>(_fixture.Runtime, "Bullet", Vector3.Zero, setup: c => { c.Radius = 0.02f; c.Height = 0.1f; }),
            _ => PhysicsScene.Add<BoxCollider>(_fixture.Runtime, "Bullet", Vector3.Zero, setup: b => b.Size = new Vector3(0.04f)),
        };
        bullet.IsTrigger = true;
        var body = bullet.Owner.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0.01f, 0f, 300f);

        for (var i = 0; i < 6; i++)
        {
            _world.FixedStep(Step);
        }

        Assert.Equal(["enter Bullet", "exit Bullet"], wallEvents.Events);
        // Six steps of 6 m end near 36: the wall notices the trigger but does not stop it.
        Assert.True(body.Transform.Position.Z > 30f);
    }

    /// <summary>
    /// The zone is on layer 5 and the walker on layer 3, so the zone's mask needs bit 3 and the
    /// walker's bit 5. One refusal is enough to keep both sides silent: in the third row the zone
    /// takes just layer 4, in the fourth the walker does.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(1 << 3, -1, true)]
    [InlineData(1 << 4, -1, false)]
    [InlineData(-1, 1 << 4, false)]
    [InlineData(1 << 3, 1 << 5, true)]
    public void A_trigger_pair_forms_only_when_each_side_takes_the_others_layer(int zoneLayers, int walkerLayers, bool paired)
    {
        var zone = PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Zone", Vector3.Zero, layer: 5, setup: s => { s.Radius = 2f; s.IsTrigger = true; s.TriggerLayers = zoneLayers; });
        var zoneEvents = zone.Owner.AddComponent<RecordingListener>();
        var walker = PhysicsScene.Add<CapsuleCollider>(_fixture.Runtime, "Walker", new Vector3(1, 0, 0), layer: 3, setup: c => c.TriggerLayers = walkerLayers);
        var walkerEvents = walker.Owner.AddComponent<RecordingListener>();

        _world.FixedStep(Step);
        // At x = 9 the walker is far outside the zone's radius of 2, which brings the exit.
        walker.Transform.Position = new Vector3(9, 0, 0);
        _world.FixedStep(Step);

        Assert.Equal(paired ? ["enter Walker", "exit Walker"] : [], zoneEvents.Events);
        Assert.Equal(paired ? ["enter Zone", "exit Zone"] : [], walkerEvents.Events);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public void A_trigger_of_one_layer_meets_only_the_colliders_of_that_layer_in_its_reach_however_many_there_are(int inLayer)
    {
        var zone = PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Zone", Vector3.Zero, layer: 5, setup: s => { s.Radius = 2f; s.IsTrigger = true; s.TriggerLayers = 1 << 3; });
        var events = zone.Owner.AddComponent<RecordingListener>();
        // Well inside the zone, so nothing but its layer keeps it out of the events.
        PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Other Layer", new Vector3(0.5f, 0, 0), layer: 4);
        for (var i = 0; i < inLayer; i++)
        {
            // Walker i begins at i - 0.5. Walker 2 starts at 1.5, inside the radius of 2, and
            // walker 3 at 2.5, outside it, so three enter however many follow.
            PhysicsScene.Add<SphereCollider>(_fixture.Runtime, $"Walker {i}", new Vector3(i, 0, 0), layer: 3);
        }

        _world.FixedStep(Step);

        // Sorted first, since the order in which walkers enter within one step is not under test.
        Assert.Equal(["enter Walker 0", "enter Walker 1", "enter Walker 2"], events.Events.Order());
    }
}
