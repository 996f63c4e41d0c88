/*
 * Checks how an AIStateController walks its state graph in one step: which transitions count,
 * whose actions run, and when the current state is kept. States come from State, which gives each
 * an action that logs the state's name into _acted. Small decision classes with fixed or easily
 * followed answers drive the transitions, so a test reads the outcome from the current state and
 * the log.
 */
using Kestavel.Game.World.AI;

namespace Kestavel.Game.Tests.World.AI;

public sealed class StateGraphTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _acted = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A moves to B, and the second transition, still taken from A's list, then sees B as current
    /// and moves on to C. A's actions run in that step although C is current at its end; C's run in
    /// the next.
    /// </summary>
    [Fact]
    public void Every_transition_runs_the_last_change_wins_and_the_step_runs_the_left_states_actions()
    {
        var a = State("A");
        var b = State("B");
        var c = State("C");
        a.transitions.Add(Transition(new FixedDecision(true), b, null));
        a.transitions.Add(Transition(new CurrentStateIs(b), c, null));
        var controller = Controller(a, State("Remain"));

        _world.Host.Step();

        Assert.Same(c, controller.currentState);
        Assert.Equal(["A"], _acted);
        _world.Host.Step();
        Assert.Equal(["A", "C"], _acted);
    }

    /// <summary>
    /// Two separate states are both named Remain: the one chosen by the transition and the
    /// controller's marker. The first row therefore passes only if they are matched by name and not
    /// by reference.
    /// </summary>
    [Theory]
    [InlineData("Remain", false)]
    [InlineData("Elsewhere", true)]
    public void A_state_named_as_the_remain_marker_keeps_the_current_state_even_as_another_asset(string chosenName, bool changes)
    {
        var a = State("A");
        var chosen = State(chosenName);
        a.transitions.Add(Transition(new FixedDecision(false), null, chosen));
        var controller = Controller(a, State("Remain"));

        _world.Host.Step();

        Assert.Same(changes ? chosen : a, controller.currentState);
    }

    [Fact]
    public void An_inactive_controller_is_not_evaluated()
    {
        var controller = Controller(State("A"), State("Remain"));
        controller.SetAIStatus(false);

        // Three steps would log A three times if the controller were evaluated.
        _world.Host.Step(3);

        Assert.Empty(_acted);
    }

    /// <summary>
    /// The states are set in the Spawn callback, before the test runs its first step.
    /// </summary>
    private AIStateController Controller(AIStateSO initial, AIStateSO remain) =>
        _world.Spawn<AIStateController>("Enemy", c =>
        {
            c.currentState = initial;
            c.remainInState = remain;
        });

    private AIStateSO State(string name)
    {
        var state = new AIStateSO { Name = name };
        state.actions.Add(new RecordingAction(_acted, name));
        return state;
    }

    /// <summary>
    /// A null side stands for an answer the decision does not give in these tests.
    /// </summary>
    private static AITransition Transition(AIDecisionSO decision, AIStateSO? onTrue, AIStateSO? onFalse) =>
        new() { decision = decision, trueState = onTrue, falseState = onFalse };

    private sealed class RecordingAction(List<string> log, string name) : AIActionSO
    {
        public override void Act(AIStateController controller) => log.Add(name);
    }

    private sealed class FixedDecision(bool answer) : AIDecisionSO
    {
        public override bool Decide(AIStateController controller) => answer;
    }

    /// <summary>
    /// Reads the state at the moment of deciding, which reveals whether an earlier transition in
    /// the same step has already taken effect.
    /// </summary>
    private sealed class CurrentStateIs(AIStateSO state) : AIDecisionSO
    {
        public override bool Decide(AIStateController controller) => controller.currentState == state;
    }
}
