/*
 * While enabled, listens for level completion, asks the level index channel which level that was
 * and looks for an onboarding set for it. A match is kept in currentOnBoard and handed to the
 * executer. With no match both stay untouched, so currentOnBoard can still name an earlier
 * onboarding.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>On a completed level, hands the onboarding of that level, when there is one, to the executer.</summary>
public sealed class OnboardingManager : Component
{
    public OnBoardExecuter? onBoardExecuter;
    [Assets(OnboardingPaths.DailyReward, OnboardingPaths.FeverMode, OnboardingPaths.Shop)]
    public OnboardSO[] onBoardSOs = [];
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? levelIndexRequest;
    public OnboardSO? currentOnBoard;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(onLevelComplete, static c => c.onEventRaised, OnLevelComplete);

    protected override void OnDisabled() => _channels.Clear();

    private void OnLevelComplete()
    {
        var index = levelIndexRequest?.RaiseEvent() ?? 0;
        // Indexes count from zero: finishing the third level answers 2, which is the index of
        // OnboardingPaths.FeverModeLevelIndex. When two onboardings share an index, the one
        // earlier in the array wins.
        var found = Array.Find(onBoardSOs, o => o.onboardLevelIndex == index);
        if (found is null)
        {
            return;
        }
        currentOnBoard = found;
        onBoardExecuter?.AddOnboard(found);
    }
}
