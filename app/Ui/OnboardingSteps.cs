using Kestavel.Engine;
using Kestavel.Game.World.Onboarding;

namespace Kestavel.App.Ui;

/// <summary>Makes a component a numbered step of an onboarding, pointed at with the hand and a line of what to do.</summary>
public static class OnboardingSteps
{
    public static void Join(Runtime runtime, BaseOnboardActionABS action, string onboarding, int number, string hint)
    {
        action.actions.Add(new OnboardingActionData { actionID = number, onBoard = runtime.Assets.Require<OnboardSO>(onboarding) });
        action.handText = hint;
    }
}
