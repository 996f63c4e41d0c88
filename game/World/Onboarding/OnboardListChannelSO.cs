using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Onboarding;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class OnboardListChannelSO : DataAsset
{
    public HandlerList<Action<List<IOnboardAction>>> onRaiseEvent = new();

    public void RaiseEvent(List<IOnboardAction> OnboardActions)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(OnboardActions);
        }
    }
}
