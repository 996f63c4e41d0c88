/*
 * Checks how the fail screen settles on one reason when several failures come close together. The
 * constructor fetches the failure channels, records each reason sent on the LevelFail channel and
 * spawns FailUIController with its panels. The test then raises failures in different orders and
 * steps time past the controller's delay, expecting a single reason, a visible screen and a hidden
 * one once LevelReady is raised.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Tests.Meta;

public sealed class FailScreenTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HealthEventChannelSO _playerDead;
    private readonly VoidEventChannelSO _outOfBullet;
    private readonly TargetableEventChannelSO _civilianDead;
    private readonly VoidEventChannelSO _levelReady;
    /// <summary>
    /// Collects the reasons in the order they are reported. xUnit creates the class anew for each
    /// case, so it starts empty.
    /// </summary>
    private readonly List<string> _reasons = [];
    private readonly FailUIController _fail;

    public FailScreenTests()
    {
        _playerDead = _world.Channel<HealthEventChannelSO>(LevelChannels.PlayerDead);
        _outOfBullet = _world.Channel<VoidEventChannelSO>(LevelChannels.OutOfBullet);
        _civilianDead = _world.Channel<TargetableEventChannelSO>(LevelChannels.CivilianDead);
        _levelReady = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady);
        _world.Channel<IntStringEventChannelSO>(LevelChannels.LevelFail).OnEventRaised += (_, reason) => _reasons.Add(reason);
        _fail = _world.Spawn<FailUIController>("Fail", f =>
        {
            f.failUI = new SceneObject(_world.Runtime, "Screen");
            f.outAmmoPanel = new SceneObject(_world.Runtime, "Out Of Ammo");
            f.playerDeadPanel = new SceneObject(_world.Runtime, "Player Dead");
            f.shootAlliePanel = new SceneObject(_world.Runtime, "Shot Ally");
        });
        // Puts the panels into their starting state before a case runs, as the scene objects were
        // only just created.
        _fail.ResetPanel();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("dead then out of bullets", FailUIController.PlayerDeadReason)]
    [InlineData("out of bullets then civilian", FailUIController.CivilianDeadReason)]
    [InlineData("out of bullets", FailUIController.OutOfBulletReason)]
    public void The_first_reason_wins_the_deaths_and_empty_rifle_after_a_second_a_shot_ally_at_once(string what, string reason)
    {
        var health = _world.Spawn<Health>("Player");
        var civilian = _world.Spawn<Targetable>("Civilian");
        switch (what)
        {
            case "dead then out of bullets":
                _playerDead.RaiseEvent(health);
                _world.Host.StepSeconds(0.5f);
                // The empty rifle comes half a second into the delay of the death, so the death
                // must keep its place as the first reason.
                _outOfBullet.RaiseEvent();
                break;
            case "out of bullets then civilian":
                _outOfBullet.RaiseEvent();
                _world.Host.StepSeconds(0.5f);
                _civilianDead.RaiseEvent(civilian);
                // A shot ally is reported with no further time step, overtaking the out-of-bullets
                // reason that is still waiting.
                Assert.Equal([reason], _reasons);
                break;
            default:
                _outOfBullet.RaiseEvent();
                break;
        }
        _world.Host.StepSeconds(0.4f);
        Assert.True(_reasons.Count <= 1);
        // By now up to 2.9 seconds have passed since the first event. A second timer started at
        // 0.5 seconds would have run out at 1.5, so a late duplicate reason would show up in the
        // list.
        _world.Host.StepSeconds(2f);

        Assert.Equal([reason], _reasons);
        Assert.True(_fail.failUI!.ActiveSelf);
        _levelReady.RaiseEvent();
        Assert.False(_fail.failUI.ActiveSelf);
    }
}
