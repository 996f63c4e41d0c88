using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Onboarding;

namespace Kestavel.App.Ui;

/// <summary>Makes a component a numbered step of an onboarding, pointed at with the hand and a line of what to do.</summary>
public static class OnboardingSteps
{
    public static void Join(Runtime runtime, BaseOnboardActionABS action, string onboarding, int number, string hint)
    {
        var assets = runtime.Assets;
        action.actions.Add(new OnboardingActionData { actionID = number, onBoard = assets.Require<OnboardSO>(onboarding) });
        action.onboardTransformRequest = assets.Obtain<TransformReturnEventChannelSO>(OnboardingChannels.OnboardTransformRequest);
        action.handText = hint;
    }
}
