using Kestavel.Engine.Assets;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Points at the way to the main menu on the complete panel and completes once the menu is ready.</summary>
public sealed class OnboardToTheMainMenuForFewerModeAction : BaseOnboardActionABS
{
    public Button? menuButton;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? onMainMenuSceneReady;
    public TransformReturnEventChannelSO? onFocusBGRequested;

    public override void Execute()
    {
        Focus(menuButton, onFocusBGRequested);
        OnNextRaise(onMainMenuSceneReady, () => Release(hideBackground: true));
    }
}
