using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Tests.Player;

/// <summary>The player's states as the stages drive them, and the input switch between the aim controllers.</summary>
public sealed class PlayerStateTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly StageEventChannelSO _stageStart;
    private readonly StageEventChannelSO _stageComplete;
    private readonly BoolEventChannelSO _inputToggle;
    private readonly VoidEventChannelSO _scopeClicked;
    private readonly VoidEventChannelSO _reloaded;
    private readonly List<bool> _scopeButton = new();
    private bool _cinematicRuns;
    private bool _allTargetsDead;

    public PlayerStateTests()
    {
        _stageStart = _world.Channel<StageEventChannelSO>(LevelChannels.StageStart);
        _stageComplete = _world.Channel<StageEventChannelSO>(LevelChannels.StageComplete);
        _inputToggle = _world.Channel<BoolEventChannelSO>(LevelChannels.UserInputStatus);
        _scopeClicked = _world.Channel<VoidEventChannelSO>(CombatChannels.ScopeClicked);
        _reloaded = _world.Channel<VoidEventChannelSO>(CombatChannels.PlayerReload);
        _world.Channel<BoolEventChannelSO>(CombatChannels.ScopeButtonToggle).onEventRaised += _scopeButton.Add;
        _world.Channel<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking).onEventRaised += () => _cinematicRuns;
        _world.Channel<BoolReturnEventChannelSO>(LevelChannels.IsAllTargetsDead).onEventRaised += () => _allTargetsDead;
        _world.Runtime.Lifecycle.Construct(Build);
        _world.Host.Step();
    }

    private PlayerStateMachine Machine { get; set; } = null!;

    private ControllerScheduler Scheduler { get; set; } = null!;

    private FreeLookController FreeLook { get; set; } = null!;

    private BoltActionRifleController Rifle { get; set; } = null!;

    private PlayerStageListener Listener { get; set; } = null!;

    private Health PlayerHealth { get; set; } = null!;

    private Stage Stage { get; set; } = null!;

    [Fact]
    public void A_stage_start_fights_with_input_on_and_its_completion_idles_with_input_off_and_full_health()
    {
        Stage.targetsAlive.Add(Target("Enemy"));
        _stageStart.RaiseEvent(Stage);
        Assert.IsType<PlayerFightState>(Machine.CurrentState);
        Assert.Same(FreeLook, Scheduler.CurrentController);
        Assert.Equal([true], _scopeButton);

        PlayerHealth.TakeDamage(40f, null, null);
        _stageComplete.RaiseEvent(Stage);

        Assert.IsType<PlayerIdleState>(Machine.CurrentState);
        Assert.Null(Scheduler.CurrentController);
        Assert.Equal([true, false], _scopeButton);
        Assert.Equal(PlayerHealth.MaxHealth, PlayerHealth.CurrentHealth);
        Assert.False(Listener._inStage);
    }

    [Fact]
    public void A_fight_with_no_targets_still_switches_input_on_and_shows_the_scope_button()
    {
        _stageStart.RaiseEvent(Stage);

        Assert.IsType<PlayerFightState>(Machine.CurrentState);
        Assert.Same(FreeLook, Scheduler.CurrentController);
        Assert.Equal([true], _scopeButton);
    }

    [Fact]
    public void The_scope_button_raises_the_rifle_only_while_input_is_on_and_a_reload_returns_to_the_free_look_outside_cinematics()
    {
        _scopeClicked.RaiseEvent();
        Assert.Null(Scheduler.CurrentController);

        _inputToggle.RaiseEvent(true);
        _scopeClicked.RaiseEvent();
        Assert.Same(Rifle, Scheduler.CurrentController);

        _cinematicRuns = true;
        _reloaded.RaiseEvent();
        Assert.Same(Rifle, Scheduler.CurrentController);

        _cinematicRuns = false;
        _reloaded.RaiseEvent();
        Assert.Same(FreeLook, Scheduler.CurrentController);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_reload_end_brings_the_scope_button_back_only_during_a_fight_with_targets_left(bool inStage, bool allDead, bool shown)
    {
        Listener._inStage = inStage;
        _allTargetsDead = allDead;

        Listener.OnReloadEnd(Machine.MyTargetable!);

        Assert.Equal(shown ? [true] : [], _scopeButton);
    }

    [Fact]
    public void The_player_death_cuts_input_a_second_of_game_time_later()
    {
        var dead = _world.Channel<HealthEventChannelSO>(LevelChannels.PlayerDead);
        var input = Machine.PlayerInputController!;
        _inputToggle.RaiseEvent(true);

        dead.RaiseEvent(PlayerHealth);
        _world.Host.StepSeconds(0.9f);
        Assert.True(input.isActive);
        _world.Host.StepSeconds(0.2f);
        Assert.False(input.isActive);
        Assert.Null(Scheduler.CurrentController);
    }

    public void Dispose() => _world.Dispose();

    private Targetable Target(string name) => _world.Runtime.Lifecycle.Construct(() =>
    {
        var obj = new SceneObject(_world.Runtime, name);
        var target = obj.AddComponent<Targetable>();
        target._health = obj.AddComponent<Health>();
        return target;
    });

    private void Build()
    {
        var runtime = _world.Runtime;
        var player = new SceneObject(runtime, "Player");
        var self = player.AddComponent<Targetable>();
        PlayerHealth = player.AddComponent<Health>();
        self._health = PlayerHealth;
        var aim = player.AddComponent<AimInputController>();
        aim.aimSphere = new SceneObject(runtime, "Aim Sphere", player.Transform).Transform;
        Scheduler = player.AddComponent<ControllerScheduler>();
        Scheduler._aimInputController = aim;
        FreeLook = player.AddComponent<FreeLookController>();
        Rifle = player.AddComponent<BoltActionRifleController>();
        var group = new SceneObject(runtime, "Group", player.Transform).AddComponent<TargetableCameraGroupController>();
        var input = player.AddComponent<PlayerInputController>();
        input._controllerScheduler = Scheduler;
        input.freeLookController = FreeLook;
        input.boltActionRifleController = Rifle;
        Machine = player.AddComponent<PlayerStateMachine>();
        Machine._myTargetable = self;
        Machine._playerInputController = input;
        Machine._targetableCameraGroupController = group;
        Listener = player.AddComponent<PlayerStageListener>();
        Listener._playerStateMachine = Machine;
        Stage = new SceneObject(runtime, "Stage").AddComponent<Stage>();
    }
}
