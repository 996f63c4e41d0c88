/*
 * Follows the player through fight, idle, reload and death as stage events arrive, and checks
 * which aim controller has the input. PlayerWorld supplies the player and starts the fight, while
 * the fields here answer the cinematic and all-targets-dead requests. The scope button's toggles
 * are recorded in order, so the tests can tell a missing toggle from a repeated one.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Tests.Player;

/// <summary>The player's states as the stages drive them, and the input switch between the aim controllers.</summary>
public sealed class PlayerStateTests : IDisposable
{
    private readonly PlayerWorld _player = new();
    private readonly List<bool> _scopeButton = new();
    private bool _cinematicRuns;
    private bool _allTargetsDead;

    public PlayerStateTests()
    {
        var world = _player.World;
        world.Channel<BoolEventChannelSO>(CombatChannels.ScopeButtonToggle).onEventRaised += _scopeButton.Add;
        world.Channel<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking).onEventRaised += () => _cinematicRuns;
        // Answers from a plain field and not from the stage's target list, so a test can claim
        // that all targets are dead while one is still standing.
        world.Channel<BoolReturnEventChannelSO>(LevelChannels.IsAllTargetsDead).onEventRaised += () => _allTargetsDead;
    }

    private PlayerStateMachine Machine => _player.Rig.Machine;

    private object? CurrentController => _player.Rig.Scheduler.CurrentController;

    [Fact]
    public void A_stage_start_fights_with_input_on_and_its_completion_idles_with_input_off_and_full_health()
    {
        _player.AddTarget(30f);
        _player.StartFight();
        Assert.IsType<PlayerFightState>(Machine.CurrentState);
        Assert.Same(_player.Rig.FreeLook, CurrentController);
        Assert.Equal([true], _scopeButton);
        Assert.True(_player.Rig.ScopeButton.IsOn);

        // Brings the health below its maximum, so that the last check proves a refill and not
        // merely an untouched value.
        _player.PlayerHealth.TakeDamage(40f, null, null);
        _player.World.Channel<StageEventChannelSO>(LevelChannels.StageComplete).RaiseEvent(_player.Stage);

        Assert.IsType<PlayerIdleState>(Machine.CurrentState);
        Assert.Null(CurrentController);
        Assert.Equal([true, false], _scopeButton);
        Assert.False(_player.Rig.ScopeButton.IsOn);
        Assert.Equal(_player.PlayerHealth.MaxHealth, _player.PlayerHealth.CurrentHealth);
    }

    [Fact]
    public void A_fight_with_no_targets_still_switches_input_on_and_shows_the_scope_button()
    {
        // No target was added, so the stage starts with an empty list, and that must not keep
        // input off.
        _player.StartFight();

        Assert.IsType<PlayerFightState>(Machine.CurrentState);
        Assert.Same(_player.Rig.FreeLook, CurrentController);
        Assert.Equal([true], _scopeButton);
    }

    [Fact]
    public void The_scope_button_raises_the_rifle_only_while_input_is_on_and_a_reload_returns_to_the_free_look_outside_cinematics()
    {
        var scopeClicked = _player.World.Channel<VoidEventChannelSO>(CombatChannels.ScopeClicked);
        // Raised before any fight, while no controller has the input, so the press must not bring
        // up the rifle.
        scopeClicked.RaiseEvent();
        Assert.Null(CurrentController);

        _player.AddTarget(30f);
        _player.RaiseScope();
        Assert.Same(_player.Rig.Rifle, CurrentController);

        // The same reload event is raised twice with only this answer changed: during the
        // cinematic the rifle keeps the input, afterwards the free look takes over.
        _cinematicRuns = true;
        _player.PlayerReloaded.RaiseEvent();
        Assert.Same(_player.Rig.Rifle, CurrentController);

        _cinematicRuns = false;
        _player.PlayerReloaded.RaiseEvent();
        Assert.Same(_player.Rig.FreeLook, CurrentController);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_reload_end_brings_the_scope_button_back_only_during_a_fight_with_targets_left(bool inStage, bool allDead, bool shown)
    {
        _player.AddTarget(30f);
        if (inStage)
        {
            _player.StartFight();
        }
        _allTargetsDead = allDead;
        // Starting the stage has already toggled the button on. Clearing here, after the start and
        // before the reload, leaves just what the reload's end adds.
        _scopeButton.Clear();

        _player.Gun.onReload!.Invoke();
        // Waits out the reload time and the bolt cycle, plus 0.1 seconds of margin so the end does
        // not fall on the very last frame.
        _player.StepSeconds(_player.Gun.weaponReloadTime + _player.Reload._boltCycleSeconds + 0.1f);

        Assert.False(_player.Gun.reloading);
        // When the button should stay away the list must be empty, so even a toggle to off would
        // fail.
        Assert.Equal(shown ? [true] : [], _scopeButton);
    }

    [Fact]
    public void The_player_death_cuts_input_a_second_of_game_time_later()
    {
        var dead = _player.World.Channel<HealthEventChannelSO>(LevelChannels.PlayerDead);
        var input = _player.Rig.Input;
        _player.StartFight();

        dead.RaiseEvent(_player.PlayerHealth);
        // Input must still be on at 0.9 seconds after the death and off at 1.1, so the cut falls
        // in between and not at the death itself.
        _player.StepSeconds(0.9f);
        Assert.True(input.isActive);
        _player.StepSeconds(0.2f);
        Assert.False(input.isActive);
        Assert.Null(CurrentController);
    }

    public void Dispose() => _player.Dispose();
}
