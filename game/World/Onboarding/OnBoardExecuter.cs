/*
 * Starts an onboarding at once when idle and queues it otherwise. NextStep gathers the remaining
 * steps and executes the first; that step's completion callback records its number and calls
 * NextStep again, so progress comes from callbacks and not from a frame update. A gather that
 * leaves nothing ends the onboarding, reports it and starts the next one queued.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// Runs one onboarding at a time, step by step: before each step it gathers the step components enabled at that
/// moment, drops the step numbers already done and runs the lowest one left. Onboardings added meanwhile wait in turn.
/// </summary>
public sealed class OnBoardExecuter : Component
{
    public List<IOnboardAction> currentActions = new();
    public List<int> activatedActions = new();
    public Queue<OnboardSO> onboardQueue = new();
    public OnboardSO? currentOnboard;
    public Action<OnboardSO>? onOnboardCompleted;

    /// <summary>Answered with whether an onboarding runs, so what would come over it can wait.</summary>
    [Asset(OnboardingChannels.IsOnboardingRunningRequest)]
    public BoolReturnEventChannelSO? isRunningRequest;

    private readonly Action<IOnboardAction> _onActionCompleted;
    private readonly ChannelBindings _channels = new();

    public OnBoardExecuter() => _onActionCompleted = OnActionCompleted;

    public bool IsRunning => currentOnboard is not null;

    protected override void OnEnabled() => _channels.Bind(isRunningRequest, static c => c.onEventRaised, RunningAnswer);

    protected override void OnDisabled() => _channels.Clear();

    private bool RunningAnswer() => IsRunning;

    public void AddOnboard(OnboardSO? onboard)
    {
        if (onboard is null)
        {
            return;
        }
        if (currentOnboard is null)
        {
            ExecuteOnboard(onboard);
            return;
        }
        onboardQueue.Enqueue(onboard);
    }

    private void ExecuteOnboard(OnboardSO onboard)
    {
        currentOnboard = onboard;
        currentActions.Clear();
        // Step numbers count within one onboarding; left over from the last one, a done 1 would
        // drop this one's step 1.
        activatedActions.Clear();
        Runtime.Log.Info("Onboarding started for level index " + onboard.onboardLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        NextStep();
    }

    private void NextStep()
    {
        Gather();
        if (currentActions.Count == 0)
        {
            CompleteOnboard();
            return;
        }
        var action = currentActions[0];
        // Registered before Execute because a step may complete inside that call, and its callback
        // would otherwise be missed.
        action.RegisterOnComplete(_onActionCompleted);
        action.Execute();
    }

    private void OnActionCompleted(IOnboardAction action)
    {
        action.UnregisterOnComplete(_onActionCompleted);
        // The number is looked up before NextStep, which may clear or replace currentOnboard.
        activatedActions.Add(action.GetActionID(currentOnboard));
        NextStep();
    }

    private void Gather()
    {
        var onboard = currentOnboard!;
        currentActions.Clear();
        onboard.onboardListChannel?.RaiseEvent(currentActions);
        // Walks backwards so RemoveAt does not shift entries still to be checked. With 1 done and
        // 3, 1, 2 gathered, 3 and 2 remain and the sort puts 2 first. Steps sharing a done number
        // are dropped together.
        for (var i = currentActions.Count - 1; i >= 0; i--)
        {
            if (activatedActions.Contains(currentActions[i].GetActionID(onboard)))
            {
                currentActions.RemoveAt(i);
            }
        }
        currentActions.Sort((a, b) => a.GetActionID(onboard).CompareTo(b.GetActionID(onboard)));
    }

    private void CompleteOnboard()
    {
        var finished = currentOnboard!;
        // Cleared before the callback, so handlers already see IsRunning as false.
        currentOnboard = null;
        onOnboardCompleted?.Invoke(finished);
        if (onboardQueue.Count > 0)
        {
            ExecuteOnboard(onboardQueue.Dequeue());
        }
    }
}
