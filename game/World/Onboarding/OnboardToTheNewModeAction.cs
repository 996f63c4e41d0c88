using Kestavel.Engine.Assets;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Once the scene is ready, points at the new game mode's button until it is pressed.</summary>
public sealed class OnboardToTheNewModeAction : BaseOnboardActionABS
{
    public Button? newGameModeButton;
    public TransformReturnEventChannelSO? onFocusBGRequested;
    [Asset(LevelRoadChannels.SceneReady)]
    public VoidEventChannelSO? onSceneReady;

    public override void Execute()
    {
        Runtime.Log.Info("1");
        OnNextRaise(onSceneReady, () => FocusUntilClicked(newGameModeButton, onFocusBGRequested, hideBackground: true));
    }
}
