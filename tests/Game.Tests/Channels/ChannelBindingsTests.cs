/*
 * Tests how components attach to event channels and let go again through `ChannelBindings`. `Bind`
 * adds a handler to the event a selector picks and returns the bindings for chaining, and `Clear`
 * removes what was bound. Some tests use bare channels and count calls; others spawn components
 * and switch them on and off to see their handlers come and go.
 */
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Tests.Channels;

public sealed class ChannelBindingsTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Components_answer_in_the_order_they_were_enabled_and_leave_when_disabled_or_destroyed()
    {
        var gather = _world.Channel<SaveableListEventChannelSO>(SaveChannels.SaveablesRequested);
        var first = _world.Spawn<SaveableEntity>("first");
        var second = _world.Spawn<SaveableEntity>("second");

        Assert.Equal([first, second], Gathered(gather));

        // Disabling gives up the place in the order: once enabled again, the first entity answers
        // after the second.
        first.Enabled = false;
        Assert.Equal([second], Gathered(gather));

        first.Enabled = true;
        Assert.Equal([second, first], Gathered(gather));

        second.Owner.Destroy();
        Assert.Equal([first], Gathered(gather));
    }

    /// <summary>
    /// The same handler is bound twice with a foreign one between. `Clear` must take out both bound
    /// entries and leave the two added directly to the channel, still in their order.
    /// </summary>
    [Fact]
    public void Clearing_takes_out_only_the_bound_handlers_and_keeps_the_others_in_order()
    {
        var channel = new IntEventChannelSO();
        var calls = new List<string>();
        void Bound(int _) => calls.Add("bound");
        channel.OnEventRaised += _ => calls.Add("before");
        var bindings = new ChannelBindings().Bind(channel, static c => c.OnEventRaised, Bound);
        channel.OnEventRaised += _ => calls.Add("after");
        bindings.Bind(channel, static c => c.OnEventRaised, Bound);

        channel.RaiseEvent(1);
        Assert.Equal(["before", "bound", "after", "bound"], calls);

        calls.Clear();
        bindings.Clear();
        channel.RaiseEvent(1);
        Assert.Equal(["before", "after"], calls);
    }

    [Fact]
    public void Clearing_and_binding_kept_handlers_again_allocate_nothing_and_bind_each_to_its_own_channel()
    {
        var count = new IntEventChannelSO();
        var ping = new VoidEventChannelSO();
        // Room for 64 entries up front, so that a growing list does not show up as an allocation
        // of the bindings.
        var heard = new List<string>(64);
        // The handlers are kept in variables, so binding them again creates no new delegate.
        Action<int> onCount = _ => heard.Add("count");
        Action onPing = () => heard.Add("ping");
        var bindings = new ChannelBindings();
        void BindRaiseClear()
        {
            bindings.Bind(count, static c => c.OnEventRaised, onCount).Bind(ping, static c => c.onEventRaised, onPing);
            ping.RaiseEvent();
            count.RaiseEvent(1);
            bindings.Clear();
            // Raised after the clear, so nothing should hear it. If the handler were still bound,
            // counts would outnumber pings and the half-and-half check below would fail.
            count.RaiseEvent(1);
        }
        bindings.Bind(count, static c => c.OnEventRaised, onCount).Bind(ping, static c => c.onEventRaised, onPing);
        var firstClear = ThreadAllocations.Steady(bindings.Clear);
        BindRaiseClear();

        var bytes = ThreadAllocations.Steady(BindRaiseClear);

        Assert.Equal((0, 0), (firstClear, bytes));
        Assert.Equal(["ping", "count"], heard.Distinct());
        Assert.Equal(heard.Count / 2, heard.Count(h => h == "ping"));
        Assert.True(count.OnEventRaised.IsEmpty && ping.onEventRaised.IsEmpty);
    }

    /// <summary>
    /// The controller's other channels stay unset. Binding must pass over a null one without
    /// throwing and still reach the one given here, and disabling must then release it.
    /// </summary>
    [Fact]
    public void An_unset_channel_is_skipped_and_the_set_one_still_binds()
    {
        var fail = new VoidEventChannelSO();
        var sound = _world.Spawn<LevelStatusSoundController>("status sound", s => s._onLevelFail = fail);

        Assert.Equal(1, fail.onEventRaised.Count);
        sound.Enabled = false;
        Assert.True(fail.onEventRaised.IsEmpty);
    }

    [Fact]
    public void Raising_a_bound_channel_allocates_nothing()
    {
        var hurt = new VoidEventChannelSO();
        _world.Spawn<EnemyHurtSoundController>("hurt sound", s => s._onEnemyHurt = hurt);
        // One raise before measuring takes first-call costs out of the figure.
        hurt.RaiseEvent();

        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                hurt.RaiseEvent();
            }
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Each listening entity adds itself to the list passed along, so the order of the result is
    /// the order in which the handlers ran.
    /// </summary>
    private static List<SaveableEntity> Gathered(SaveableListEventChannelSO gather)
    {
        var entities = new List<SaveableEntity>();
        gather.RaiseEvent(entities);
        return entities;
    }
}
