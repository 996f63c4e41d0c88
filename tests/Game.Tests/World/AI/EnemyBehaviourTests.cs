/*
 * Exercises the enemy AI piece by piece: decisions, actions, alerts passed through a squad, near
 * misses, cover, patrols and scripted moves. Enemy wires a controller and its helper components
 * together and starts it in _idle, and the constructor supplies a Player to be used as target.
 * Tests call Act or Decide directly, raise the player-fire channel, or step the world, and then
 * read the controller's fields. The shared states are given nothing but a name, so a change of
 * state is brought about by the code under test and not by a transition set up here.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Actions;
using Kestavel.Game.World.AI.Decisions;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Tests.World.AI;

public sealed class EnemyBehaviourTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly TargetableEventChannelSO _playerFire;
    /// <summary>
    /// The enemies of one test share these instances, which lets the assertions compare states by
    /// identity.
    /// </summary>
    private readonly AIStateSO _idle = new() { Name = "Idle" };
    private readonly AIStateSO _alert = new() { Name = "Alert" };
    private readonly AIStateSO _fight = new() { Name = "Fight" };
    private readonly AIStateSO _escape = new() { Name = "Escape" };
    private readonly AIStateSO _dead = new() { Name = "Dead" };
    private readonly AIStateSO _remain = new() { Name = "Remain" };

    public EnemyBehaviourTests()
    {
        _playerFire = _world.Channel<TargetableEventChannelSO>(CombatChannels.PlayerFire);
        Player = _world.Runtime.Lifecycle.Construct(() => Target("Player"));
    }

    private Targetable Player { get; }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row holds a label, a decision, a change to make to the enemy, and the expected answer.
    /// Member data has to be static and so cannot reach the test's world; that is why a row carries
    /// a lambda and not a finished enemy. The alert rows show an inclusive limit: a timer of 0.5
    /// against a wait of 0.5 is over, 0.4 is not.
    /// </summary>
    public static TheoryData<string, AIDecisionSO, Action<AIStateController>, bool> Decisions => new()
    {
        { "alert wait over", new AlertTimerDecisionSO(), c => (c.alertTimer, c.timeToWaitInAlert) = (0.5f, 0.5f), true },
        { "alert wait running", new AlertTimerDecisionSO(), c => (c.alertTimer, c.timeToWaitInAlert) = (0.4f, 0.5f), false },
        { "reached while walking", new AmIReachedThePointDecisionSO(), c => c.mover!.amIMoving = true, true },
        { "reached once stopped", new AmIReachedThePointDecisionSO(), c => c.mover!.amIMoving = false, false },
        { "alert is never told", new AmIInAlertDecisionSO(), c => c.TransitionState(c.alertState), false },
        { "under cover", new AmIUnderCoverDecisionSO(), c => c.amIInCover = true, true },
        { "no target", new AreThereAnyTargetDecisionSO(), c => c.SetTarget(null), false },
        { "target alive", new IsTargetAliveDecisionSO(), c => { }, true },
        { "target dead", new IsTargetAliveDecisionSO(), c => c.currentTarget!.MyHealth!.KillMe(), false },
        { "no cover point", new IsAnyCoverNearbyDecisionSO(), c => { }, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void Decisions_answer_from_the_controller_they_are_handed(string situation, AIDecisionSO decision, Action<AIStateController> arrange, bool expected)
    {
        var enemy = Enemy("Enemy");
        // The target is set before the row's change runs, because some rows clear that target or
        // kill it.
        enemy.SetTarget(Player);
        arrange(enemy);

        // The label is the failure message, so a failing row names its situation.
        Assert.True(expected == decision.Decide(enemy), situation);
    }

    [Fact]
    public void Alert_counts_frame_time_and_look_for_target_restarts_it_and_takes_the_tagged_player()
    {
        // LookForTarget is handed nothing but the enemy, so the tag is how it can find the player.
        Player.Owner.Tag = "Player";
        var enemy = Enemy("Enemy");
        // A value other than zero makes the reset by AlertAction visible.
        enemy.patrolWaitingTime = 1f;
        // The timer is expected to grow by the length of one frame, so a frame is run before the
        // action is called by hand.
        _world.Host.Step();
        new AlertActionSO().Act(enemy);
        Assert.Equal(_world.Host.FrameSeconds, enemy.alertTimer, 4);
        Assert.Equal(0f, enemy.patrolWaitingTime);

        // The timer is above zero at this point, so the zero below shows a restart.
        new LookForTargetActionSO().Act(enemy);

        Assert.Equal(0f, enemy.alertTimer);
        Assert.Same(Player, enemy.currentTarget);
        Assert.True(enemy.aimController!.IsActive);
    }

    /// <summary>
    /// Columns are the starting state, whether the shooter becomes the target, and the state
    /// afterwards. Idle and fighting enemies take the target and go to alert; an escaping one takes
    /// the target but keeps escaping; an alert or dead one ignores the shot altogether.
    /// </summary>
    [Theory]
    [InlineData("Idle", true, "Alert")]
    [InlineData("Fight", true, "Alert")]
    [InlineData("Escape", true, "Escape")]
    [InlineData("Alert", false, "Alert")]
    [InlineData("Dead", false, "Dead")]
    public void The_players_shot_alerts_an_enemy_unless_it_is_alert_or_dead_and_an_escaping_one_only_takes_the_target(string from, bool takesTarget, string to)
    {
        var enemy = Enemy("Enemy");
        enemy.currentState = State(from);
        if (from == "Dead")
        {
            // Naming the dead state does not kill the enemy, so its health is brought down as
            // well.
            enemy.myTargetable!.MyHealth!.KillMe();
        }

        _playerFire.RaiseEvent(Player);

        // Enemies start without a target, so in the rows that expect false the target must still
        // be something other than the player.
        Assert.Equal(takesTarget, enemy.currentTarget == Player);
        Assert.Same(State(to), enemy.currentState);
    }

    [Fact]
    public void Fight_fires_each_time_the_gate_opens_and_activates_the_gate_first()
    {
        var enemy = Enemy("Enemy");
        enemy.SetTarget(Player);
        // Enemy leaves the weapon unset, so a test that fires has to supply one.
        enemy.shootController!.weapon = _world.Runtime.Lifecycle.Construct(() => new SceneObject(_world.Runtime, "Gun").AddComponent<Weapon>());
        var fight = new FightActionSO();
        // The first call switches the shoot controller on, but the gate is still closed, so
        // nothing is fired yet.
        fight.Act(enemy);
        Assert.True(enemy.shootController.isActive);
        Assert.False(enemy.shootController.IsAbleToShoot);

        // The gate opens after one full cooldown. The second Act then fires, which closes the gate
        // and puts its timer back to 0.
        _world.Host.StepSeconds(enemy.shootController.shootCooldown);
        Assert.True(enemy.shootController.IsAbleToShoot);
        fight.Act(enemy);

        Assert.False(enemy.shootController.IsAbleToShoot);
        Assert.Equal(0f, enemy.shootController.shootTimer);
    }

    /// <summary>
    /// The members list one another, so an alert passed on comes back to its sender. The chain ends
    /// because an alert that names the target a member already has changes nothing.
    /// </summary>
    [Fact]
    public void A_squad_that_lists_each_other_is_alerted_once_and_an_alert_naming_the_known_target_changes_nothing()
    {
        var squad = new[] { Enemy("A"), Enemy("B"), Enemy("C") };
        foreach (var member in squad)
        {
            // Each member gets the other two and not itself.
            member.communicationCenter!.otherAIs.AddRange(squad.Where(m => m != member).Select(m => m.GetComponent<AIStateUpdater>()!));
        }

        squad[0].GetComponent<AIStateUpdater>()!.SetInDangerous(Vector3.Zero, Player);

        Assert.All(squad, m => Assert.Same(Player, m.currentTarget));
        Assert.All(squad, m => Assert.Same(_alert, m.currentState));
        // Fight differs from the state an alert would set, so a repeated alert that took effect
        // would show.
        squad[1].currentState = _fight;
        squad[1].GetComponent<AIStateUpdater>()!.SetInDangerous(Vector3.Zero, Player);
        Assert.Same(_fight, squad[1].currentState);
        // A null target is accepted, and a member that is already alert stays so.
        squad[2].GetComponent<AIStateUpdater>()!.SetInDangerous(Vector3.Zero, null);
        Assert.Same(_alert, squad[2].currentState);
    }

    /// <summary>
    /// With a team mate's bullet neither enemy reacts; with the player's, the near one is alerted
    /// and the far one is not. The warning depends on both distance and side.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flying_bullet_warns_the_idle_enemy_it_passes_within_two_metres_once_and_not_the_far_one_or_its_own_side(bool shotByTeamMate)
    {
        var team = new TeamTypeSO();
        var near = InDangerZone(Enemy("Near"), new Vector3(0f, 1f, 2f), team);
        var far = InDangerZone(Enemy("Far"), new Vector3(0f, 1f, 4f), team);
        var bullet = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Bullet");
            var b = obj.AddComponent<Bullet>();
            b.auraEffect = obj.AddComponent<BulletAuraEffectController>();
            return b;
        });
        // The player's bullet carries no team, while the other case uses the very team instance
        // that both enemies hold.
        bullet.Setup(shotByTeamMate ? team : null, 1f, 1f, null);
        bullet.shooter = shotByTeamMate ? far.myTargetable : Player;

        // The bullet moves along x at the enemies' height in 41 positions, half a unit apart. At x
        // = 0 it is exactly 2 from the near enemy and 4 from the far one, the closest it gets to
        // either. The position is set before each step so that the step sees it.
        for (var x = -10f; x <= 10f; x += 0.5f)
        {
            bullet.Transform.Position = new Vector3(x, 1f, 0f);
            _world.Host.Step();
        }

        Assert.Same(_idle, far.currentState);
        Assert.Same(shotByTeamMate ? _idle : _alert, near.currentState);
        Assert.Equal(shotByTeamMate ? null : Player, near.currentTarget);
        // The near enemy is in range over several positions yet is listed once.
        Assert.Equal(shotByTeamMate ? 0 : 1, bullet.auraEffect!.triggerList.Count);
    }

    [Fact]
    public void A_stand_and_target_action_without_a_trigger_point_crouches_the_enemy_aiming_and_sets_it_on_its_target_at_start()
    {
        var enemy = Enemy("Enemy");
        // Enemy does not add an animator controller, so the test attaches the one whose posture it
        // reads.
        enemy.characterAnimatorController = _world.Runtime.Lifecycle.Construct(() => enemy.Owner.AddComponent<CharacterAnimatorController>());
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var action = new SceneObject(_world.Runtime, "Ambush").AddComponent<Kestavel.Game.World.Triggers.SetStandAndTargetAction>();
            action.stateController = enemy;
            action.target = Player;
            action.isAiming = true;
            return action;
        });
        // Construction alone must not trigger the action; it takes effect in the first step.
        Assert.Same(_idle, enemy.currentState);

        _world.Host.Step();

        Assert.True(enemy.characterAnimatorController.Crouching && enemy.characterAnimatorController.Aiming);
        Assert.Same(Player, enemy.currentTarget);
        Assert.Same(_alert, enemy.currentState);
    }

    [Fact]
    public void Cover_choice_skips_full_areas_and_gives_each_point_once()
    {
        var enemy = Enemy("Enemy");
        // An area without points has nothing to give and so plays the part of a full one. It is
        // added first, so the search has to get past it.
        var full = _world.Runtime.Lifecycle.Construct(() => Area("Full", 0));
        var crates = _world.Runtime.Lifecycle.Construct(() => Area("Crates", 3));
        enemy.coverController!.AddCoverableArea(full);
        enemy.coverController.AddCoverableArea(crates);
        // Adding the same area twice is deliberate: the count of 2 below shows that it is kept
        // once.
        enemy.coverController.AddCoverableArea(crates);
        Assert.Equal(2, enemy.coverController.coverableAreas.Count);

        var given = new HashSet<CoverPoint>();
        for (var i = 0; i < 3; i++)
        {
            // The enemy lets go of its point before each search, yet a point given earlier must
            // not come back.
            enemy.currentCoverPoint = null;
            new LookForCoverSO().Act(enemy);
            Assert.NotNull(enemy.currentCoverPoint);
            // HashSet.Add returns false for an element it already holds, so a repeated point fails
            // here.
            Assert.True(given.Add(enemy.currentCoverPoint!));
        }
        // The three points are used up and the enemy still holds the last. This fourth search
        // finds none and must clear the field, not leave the old point in it.
        enemy.CheckAndSetCoverPoint();

        Assert.Null(enemy.currentCoverPoint);
        Assert.All(crates.coverPoints, p => Assert.Contains(p, given));
    }

    /// <summary>
    /// The forward path runs from x = 0 to x = 3, so the enemy's x tells which leg it has finished.
    /// </summary>
    [Fact]
    public void A_patrol_walks_its_path_waits_then_walks_back_along_the_reversed_path()
    {
        var enemy = Enemy("Enemy");
        var patrol = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Patrol");
            var forward = new SceneObject(_world.Runtime, "Path", obj.Transform).AddComponent<SplinePath>();
            forward.SetPoints([SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(3f, 0f, 0f))]);
            var controller = obj.AddComponent<AIPatrolController>();
            controller.splineComputer = forward;
            // The way back is created without points, and Setup is called before a path is asked
            // for.
            controller.reverseComputer = new SceneObject(_world.Runtime, "Back", obj.Transform).AddComponent<SplinePath>();
            return controller;
        });
        patrol.Setup();
        enemy.patrolController = patrol;
        enemy.isPatroling = true;
        // The patrol action sits in the current state, so stepping the world runs it and the test
        // need not call Act.
        enemy.currentState = new AIStateSO { Name = "Patrol", actions = { new PatrolActionSO() } };
        var mover = enemy.mover!;
        // The first leg is started by hand; the second has to be started by the patrol itself
        // after the wait.
        mover.Move(patrol.GetSplineComputer());

        // The limit of 600 keeps the wait finite if the mover never stops.
        _world.Host.StepUntil(() => !mover.AmIMoving, 600);
        Assert.Equal(3f, enemy.Transform.Position.X, 1);
        // Stops 0.1 s short of the waiting time; the 0.2 s that follow carry it 0.1 s past.
        _world.Host.StepSeconds(patrol.WaitingTime - 0.1f);
        Assert.False(mover.AmIMoving);
        _world.Host.StepSeconds(0.2f);

        Assert.True(mover.AmIMoving);
        Assert.Equal(1, patrol.WaypointIndex);
        _world.Host.StepUntil(() => !mover.AmIMoving, 600);
        Assert.Equal(0f, enemy.Transform.Position.X, 1);
    }

    /// <summary>
    /// The data names no moving point, so there is nothing to walk to. Target, posture and state
    /// are checked straight after Setup, without a step.
    /// </summary>
    [Fact]
    public void A_scripted_move_without_a_moving_point_takes_its_target_posture_and_state_at_once()
    {
        var enemy = Enemy("Enemy");
        enemy.characterAnimatorController = _world.Runtime.Lifecycle.Construct(() => enemy.Owner.AddComponent<CharacterAnimatorController>());
        var data = new MoveAndSetData { active = true, state = _fight, target = Player, crouching = true, aiming = true };

        _world.Runtime.Lifecycle.Construct(() => enemy.Owner.AddComponent<AIMoveAndSetTargetInitiater>()).Setup(data);

        Assert.Same(_fight, enemy.currentState);
        Assert.Same(Player, enemy.currentTarget);
        Assert.True(enemy.characterAnimatorController.Crouching && enemy.characterAnimatorController.Aiming);
        Assert.False(enemy.characterAnimatorController.Standing);
    }

    /// <summary>
    /// Makes an enemy able to notice bullets: it gets a place, a team, a sphere collider and a
    /// detector. The detector is linked to the updater that Enemy added, so the enemy must come
    /// from that helper.
    /// </summary>
    private AIStateController InDangerZone(AIStateController enemy, Vector3 position, TeamTypeSO team)
    {
        enemy.Transform.Position = position;
        enemy.teamType = team;
        _world.Runtime.Lifecycle.Construct(() =>
        {
            enemy.Owner.AddComponent<SphereCollider>();
            return enemy.Owner.AddComponent<AIDangerousDetector>();
        }).stateUpdater = enemy.GetComponent<AIStateUpdater>();
        return enemy;
    }

    /// <summary>
    /// Single throws when no state or more than one has the name, so a mistyped row fails at once.
    /// The remain marker is left out, as no row starts or ends in it.
    /// </summary>
    private AIStateSO State(string name) => new[] { _idle, _alert, _fight, _escape, _dead }.Single(s => s.Name == name);

    /// <summary>
    /// Builds the enemy within one Construct call so that the components are linked to each other
    /// before it returns. Weapon, animator controller and patrol are left unset; tests that need
    /// them add them.
    /// </summary>
    private AIStateController Enemy(string name) => _world.Runtime.Lifecycle.Construct(() =>
    {
        var target = Target(name);
        var obj = target.Owner;
        var controller = obj.AddComponent<AIStateController>();
        controller.myTargetable = target;
        (controller.idleState, controller.alertState, controller.fightState, controller.escapeState, controller.deadState, controller.remainInState) =
            (_idle, _alert, _fight, _escape, _dead, _remain);
        controller.currentState = _idle;
        var mover = obj.AddComponent<AIMover>();
        mover.splineFollower = obj.AddComponent<PathFollower>();
        controller.mover = mover;
        controller.shootController = obj.AddComponent<AIShootController>();
        var aim = obj.AddComponent<AIAimController>();
        aim.aim = new SceneObject(_world.Runtime, "Aim", obj.Transform).Transform;
        controller.aimController = aim;
        controller.coverController = obj.AddComponent<AICoverController>();
        controller.communicationCenter = obj.AddComponent<AICommunicationCenter>();
        var updater = obj.AddComponent<AIStateUpdater>();
        updater.stateController = controller;
        // The updater holds its own reference to the alert state, apart from the controller's; the
        // squad and bullet tests expect this same instance.
        updater.dangereousState = _alert;
        return controller;
    });

    /// <summary>
    /// Callers run this inside Lifecycle.Construct; it opens no construction of its own.
    /// </summary>
    private Targetable Target(string name)
    {
        var obj = new SceneObject(_world.Runtime, name);
        var target = obj.AddComponent<Targetable>();
        target._health = obj.AddComponent<Health>();
        return target;
    }

    /// <summary>
    /// Makes an area with the given number of points as its children; zero leaves the list empty.
    /// It too is called inside Construct.
    /// </summary>
    private CoverableArea Area(string name, int points)
    {
        var area = new SceneObject(_world.Runtime, name).AddComponent<CoverableArea>();
        for (var i = 0; i < points; i++)
        {
            area.coverPoints.Add(new SceneObject(_world.Runtime, $"{name} {i}", area.Transform).AddComponent<CoverPoint>());
        }
        return area;
    }
}
