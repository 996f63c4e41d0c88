using Kestavel.Engine.Assets;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Once the scene is ready, points at the main menu's daily reward button until it is pressed; the backdrop stays for the panel.</summary>
public sealed class OnboardToTheDailyRewardAction : BaseOnboardActionABS
{
    public Button? dailyRewardButton;
    public TransformReturnEventChannelSO? onFocusBGRequested;
    [Asset(LevelRoadChannels.SceneReady)]
    public VoidEventChannelSO? onSceneReady;

    public override void Execute() => OnNextRaise(onSceneReady, () => FocusUntilClicked(dailyRewardButton, onFocusBGRequested, hideBackground: false));
}
