namespace Kestavel.Game.World.Onboarding;

/// <summary>An onboarding a component is a step of, and its step number there.</summary>
public sealed class OnboardingActionData
{
    public int actionID;
    public OnboardSO? onBoard;
}
