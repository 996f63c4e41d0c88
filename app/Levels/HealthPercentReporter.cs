using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.App.Levels;

/// <summary>Stands in for the player's health controller until it exists: tells a channel the health as a fraction of its maximum whenever it changes.</summary>
public sealed class HealthPercentReporter : Component
{
    public Health? health;
    public FloatEventChannelSO? onHealthPercentChanged;

    protected override void OnEnabled()
    {
        if (health is not null)
        {
            health.onStatusValuePercentChanged += Report;
        }
    }

    protected override void OnDisabled()
    {
        if (health is not null)
        {
            health.onStatusValuePercentChanged -= Report;
        }
    }

    private void Report(float fraction) => onHealthPercentChanged?.RaiseEvent(fraction);
}
