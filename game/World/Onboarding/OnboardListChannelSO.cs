using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class OnboardListChannelSO : DataAsset
{
    public Action<List<IOnboardAction>>? onRaiseEvent;

    public void RaiseEvent(List<IOnboardAction> OnboardActions) => onRaiseEvent?.Invoke(OnboardActions);
}
