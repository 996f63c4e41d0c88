using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>One onboarding: the level whose completion starts it, and the channel its step components answer on.</summary>
public sealed class OnboardSO : DataAsset
{
    public int onboardLevelIndex;
    public OnboardListChannelSO? onboardListChannel;
    public IntReturnEventChannelSO? onboardIndexRequest;

    protected override void OnLoaded(Runtime runtime)
    {
        if (onboardIndexRequest is not null)
        {
            onboardIndexRequest.onEventRaised += AnswerLevelIndex;
        }
    }

    private int AnswerLevelIndex() => onboardLevelIndex;
}
