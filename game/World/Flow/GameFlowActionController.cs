/*
 * Drives a list of steps one at a time, acting as their listener. StartGameFlowAction starts the
 * first step; a step's completion report records it in completedActions and starts the next, until
 * every listed step is recorded and onAllGameFlowActionsComplete is invoked. A step has to be
 * registered before it starts, or its report does not get here: OnAwake does this for the steps
 * already listed and AddGameFlowAction for those added later.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Flow;

namespace Kestavel.Game.World.Flow;

/// <summary>Runs a level's steps in order; once every step has reported, announces the flow complete.</summary>
public sealed class GameFlowActionController : Component, IGameFlowActionListener
{
    public const string NoPreviousStepError = "STAGE'DEN ÖNCE AKSİYON BULUNAMADI.";

    public List<GameFlowActionABS> actions = [];
    public readonly List<GameFlowActionABS> completedActions = [];
    public int currentGameFlowActionIndex;
    public Action? onAllGameFlowActionsComplete;

    public List<GameFlowActionABS> Actions => actions;

    /// <summary>Registers with every step when it wakes, so a level activated in the same frame already has its listener.</summary>
    protected override void OnAwake()
    {
        foreach (var step in actions)
        {
            step.RegisterListener(this);
        }
    }

    public void StartGameFlowAction()
    {
        currentGameFlowActionIndex = 0;
        StartCurrentGameActionFlow();
    }

    public void StartCurrentGameActionFlow()
    {
        // An empty list or an index outside it starts nothing, so no completion report follows.
        if (currentGameFlowActionIndex >= 0 && currentGameFlowActionIndex < actions.Count)
        {
            actions[currentGameFlowActionIndex].StartAction();
        }
    }

    public void StartNextGameFlowAction()
    {
        // Wraps round at the end, so steps skipped earlier still get their turn: with 3 steps,
        // index 2 leads to (2 + 1) % 3 = 0. The check for an empty list avoids a remainder by
        // zero.
        currentGameFlowActionIndex = actions.Count == 0 ? 0 : (currentGameFlowActionIndex + 1) % actions.Count;
        StartCurrentGameActionFlow();
    }

    public void OnGameFlowActionComplete(GameFlowActionABS step)
    {
        // A report from a step that is not listed neither counts towards completion nor moves the
        // index.
        if (!actions.Contains(step))
        {
            return;
        }
        step.UnregisterListener(this);
        if (!completedActions.Contains(step))
        {
            completedActions.Add(step);
        }
        if (IsAllActionsCompleted())
        {
            OnAllGameFlowComplete();
        }
        else
        {
            StartNextGameFlowAction();
        }
    }

    /// <summary>
    /// Judged by membership and not by the index, so the order in which steps finish does not
    /// matter; an empty list counts as complete.
    /// </summary>
    public bool IsAllActionsCompleted() => actions.TrueForAll(completedActions.Contains);

    public void OnAllGameFlowComplete() => onAllGameFlowActionsComplete?.Invoke();

    public void AddGameFlowAction(GameFlowActionABS step)
    {
        if (!actions.Contains(step))
        {
            actions.Add(step);
            step.RegisterListener(this);
        }
    }

    /// <summary>
    /// Lists the step without registering for its report, so it relies on OnAwake running
    /// afterwards to do that.
    /// </summary>
    public void AddGameFlowActionEditor(GameFlowActionABS step)
    {
        if (!actions.Contains(step))
        {
            actions.Add(step);
        }
    }

    public void ClearList() => actions.Clear();

    /// <summary>The step before <paramref name="step"/>; none for the first step (with an error line) or a step not listed.</summary>
    public GameFlowActionABS? GetThePreviousGameFlowAction(GameFlowActionABS step)
    {
        var index = actions.IndexOf(step);
        if (index == 0)
        {
            Runtime.Log.Error(NoPreviousStepError);
        }
        return index > 0 ? actions[index - 1] : null;
    }
}
