using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// A moment after the daily panel is asked for, shows it and points at its claim button until the reward is taken; a
/// reward taken meanwhile moves the onboarding on.
/// </summary>
public sealed class OnboardTakeDailyAction : BaseOnboardActionABS
{
    public const float ShowDelay = 1.5f;

    public Button? takeDailyRewardButton;
    public SceneObject? dailyRewardMenu;
    [Asset(ProgressionChannels.GetDailyReward)]
    public VoidEventChannelSO? getDailyReward;
    public TransformReturnEventChannelSO? focusBGRequested;

    public override void Execute() => CallLater(ShowAndFocus, ShowDelay);

    private void ShowAndFocus()
    {
        if (AlreadyDone)
        {
            Release(hideBackground: true);
            return;
        }
        dailyRewardMenu?.SetActive(true);
        Focus(takeDailyRewardButton, focusBGRequested);
        OnNextRaise(getDailyReward, () => Release(hideBackground: true));
    }
}
