using System.Text.Json.Serialization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.AI.Machine;

/// <summary>
/// One state of a character's graph: its transitions, every one evaluated in list order (the last that makes a change
/// wins), then its actions. The actions are those of the state held when the step began.
/// </summary>
public abstract class StateAssetABS<TController, TState, TTransition> : DataAsset
    where TController : IStateController<TState>
    where TState : StateAssetABS<TController, TState, TTransition>
    where TTransition : StateTransitionABS<TController, TState>
{
    [JsonConverter(typeof(DataAssetPathListConverter))]
    public List<StateActionABS<TController>> actions = new();

    public List<TTransition> transitions = new();

    public void OnUpdate(TController controller)
    {
        DoTransitions(controller);
        DoActions(controller);
    }

    public void DoTransitions(TController controller)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            var decided = transition.decision is not null && transition.decision.Decide(controller);
            controller.TransitionState(decided ? transition.trueState : transition.falseState);
        }
    }

    public void DoActions(TController controller)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].Act(controller);
        }
    }

    protected override void OnLoaded(Runtime runtime)
    {
        actions.RemoveAll(a => a is null);
        transitions.RemoveAll(t => t is null);
        foreach (var transition in transitions)
        {
            transition.ResolveStates(runtime);
        }
    }
}
