namespace Kestavel.Game.World.Onboarding;

/// <summary>An onboarding step: started by the executer, it calls its completion callbacks with itself once it is done.</summary>
public interface IOnboardAction
{
    void Execute();

    void RegisterOnComplete(Action<IOnboardAction> callback);

    void UnregisterOnComplete(Action<IOnboardAction> callback);

    /// <summary>The step number of this action in <paramref name="onboard"/>; -1 when it is no step of it.</summary>
    int GetActionID(OnboardSO? onboard);
}
