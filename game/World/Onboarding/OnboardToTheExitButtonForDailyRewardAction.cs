using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Points at the daily reward panel's exit until it is pressed.</summary>
public sealed class OnboardToTheExitButtonForDailyRewardAction : BaseOnboardActionABS
{
    public Button? exitButton;
    public TransformReturnEventChannelSO? focusBGRequested;

    public override void Execute() => FocusUntilClicked(exitButton, focusBGRequested, hideBackground: true);
}
