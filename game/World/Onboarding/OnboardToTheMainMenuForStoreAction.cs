using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// Once the complete panel's item-unlock bar has filled, points at the way on to the main menu and completes once the
/// menu is ready, taking the unlock screen away with the backdrop.
/// </summary>
public sealed class OnboardToTheMainMenuForStoreAction : BaseOnboardActionABS
{
    public Button? claimButton;
    public SceneObject? unlockScreen;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? onMainMenuSceneReady;
    [Asset(ProgressionChannels.FillCompleted)]
    public VoidEventChannelSO? onFillCompleted;
    public TransformReturnEventChannelSO? onFocusBGRequested;

    public override void Execute() => OnNextRaise(onFillCompleted, () =>
    {
        Focus(claimButton, onFocusBGRequested);
        OnNextRaise(onMainMenuSceneReady, ReleaseWithUnlockScreen);
    });

    private void ReleaseWithUnlockScreen()
    {
        var focused = IsFocusing;
        Release(hideBackground: true);
        if (focused && SceneObject.IsAlive(unlockScreen))
        {
            unlockScreen!.SetActive(false);
        }
    }
}
