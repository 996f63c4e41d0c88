using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Holds the onboarding hand and hands its transform to the steps that ask while enabled.</summary>
public sealed class OnboardHandRequester : Component
{
    public Transform? onboardHand;
    [Asset(OnboardingChannels.OnboardTransformRequest)]
    public TransformReturnEventChannelSO? onboardTransformRequest;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(onboardTransformRequest, static c => c.onRaiseEvent, Answer);

    protected override void OnDisabled() => _channels.Clear();

    private Transform? Answer() => onboardHand;
}
