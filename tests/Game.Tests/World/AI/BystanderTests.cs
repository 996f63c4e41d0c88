/*
 * Follows civilians and hostages as they react to a shot or a death, and checks how long each
 * reaction takes. The constructor builds the world and the player, keeps the player-fire channel
 * for the tests to raise, and writes the civilian-death and input-status events into _heard. Tests
 * trigger something, advance the world with StepSeconds to either side of a delay, and then look
 * at the current state or the log.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.AI.Civilians;
using Kestavel.Game.World.AI.Hostages;

namespace Kestavel.Game.Tests.World.AI;

public sealed class BystanderTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly TargetableEventChannelSO _playerFire;
    /// <summary>
    /// Entries stand in order of arrival, so comparing the whole list checks the order as well as
    /// the content.
    /// </summary>
    private readonly List<string> _heard = new();

    /// <summary>
    /// The listeners are attached before any test acts; an event raised earlier would be missing
    /// from the log.
    /// </summary>
    public BystanderTests()
    {
        _playerFire = _world.Channel<TargetableEventChannelSO>(CombatChannels.PlayerFire);
        _world.Channel<TargetableEventChannelSO>(LevelChannels.CivilianDead).onRaiseEvent += t => _heard.Add("dead " + t!.Name);
        _world.Channel<BoolEventChannelSO>(LevelChannels.UserInputStatus).onEventRaised += on => _heard.Add("input " + on);
        Player = _world.Runtime.Lifecycle.Construct(() => Target("Player"));
    }

    private Targetable Player { get; }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_civilian_is_scared_once_between_half_a_second_and_a_second_and_a_half_after_the_first_shot()
    {
        var scare = new CivilianStateSO { Name = "Scare" };
        var civilian = _world.Runtime.Lifecycle.Construct(() =>
        {
            var c = Target("Civilian").Owner.AddComponent<CivilianStateController>();
            c.scareState = scare;
            return c;
        });

        _playerFire.RaiseEvent(Player);
        // 0.45 s is just short of the shortest delay. The next step brings the total to 1.55 s,
        // just past the longest, so the test holds for whichever delay is picked.
        _world.Host.StepSeconds(0.45f);
        Assert.Null(civilian.currentState);
        _world.Host.StepSeconds(1.1f);

        Assert.Same(scare, civilian.currentState);
        Assert.Same(Player, civilian.currentTarget);
        // Clearing the state makes a second scare visible; the 2 s wait after the next shot
        // exceeds the longest delay of 1.5 s.
        civilian.currentState = null;
        _playerFire.RaiseEvent(Player);
        _world.Host.StepSeconds(2f);
        Assert.Null(civilian.currentState);
    }

    [Fact]
    public void A_civilians_death_cuts_the_input_at_once_and_fails_one_second_of_game_time_later()
    {
        var civilian = _world.Runtime.Lifecycle.Construct(() =>
        {
            var c = Target("Civilian").Owner.AddComponent<CivilianStateController>();
            c.myTargetable = c.GetComponent<Targetable>();
            var trigger = c.Owner.AddComponent<CivilianShootController>();
            trigger._civilianStateController = c;
            return c;
        });
        // At half speed one second of game time takes two seconds of stepping: 1.9 s gives 0.95
        // and is too early, 2.1 s gives 1.05 and is enough.
        _world.Runtime.Clock.TimeScale = 0.5f;

        civilian.myTargetable!.MyHealth!.KillMe();
        // No step has run since the kill, so the input event must be raised within the KillMe call
        // itself.
        Assert.Equal(["input False"], _heard);
        _world.Host.StepSeconds(1.9f);
        Assert.Equal(["input False"], _heard);
        _world.Host.StepSeconds(0.2f);

        Assert.Equal(["input False", "dead Civilian"], _heard);
    }

    [Fact]
    public void A_hostage_is_rescued_half_a_second_to_a_second_after_its_post_dies_and_idles_when_its_target_dies()
    {
        var idle = new HostageStateSO { Name = "Idle" };
        var rescued = new HostageStateSO { Name = "Rescue" };
        // The post is built first because the rescue adaptor is attached to it, not to the
        // hostage, while the hostage is being constructed.
        var post = _world.Runtime.Lifecycle.Construct(() => Target("Post"));
        var hostage = _world.Runtime.Lifecycle.Construct(() =>
        {
            var h = Target("Hostage").Owner.AddComponent<HostageStateController>();
            (h.idleState, h.rescueState) = (idle, rescued);
            var adaptor = post.Owner.AddComponent<HostageRescueAdaptor>();
            adaptor.myTargetable = post;
            adaptor.Setup(h);
            return h;
        });

        post.MyHealth!.KillMe();
        // 1.05 s lies past the longest delay of one second.
        _world.Host.StepSeconds(1.05f);
        Assert.Same(rescued, hostage.currentState);
        Assert.Same(post, hostage.currentTarget);
        // After the rescue the hostage's target is the post, so it is pointed at the player for
        // the second half. The player's death then brings the idle state without a step in
        // between.
        hostage.SetTarget(Player);
        Player.MyHealth!.KillMe();

        Assert.Same(idle, hostage.currentState);
    }

    /// <summary>
    /// Each caller runs this inside Lifecycle.Construct, so the health is linked while the object
    /// is still being constructed.
    /// </summary>
    private Targetable Target(string name)
    {
        var obj = new SceneObject(_world.Runtime, name);
        var target = obj.AddComponent<Targetable>();
        target._health = obj.AddComponent<Health>();
        return target;
    }
}
