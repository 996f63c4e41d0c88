/*
 * Shows one blood overlay at a time, chosen from a list of health thresholds. Health changes
 * arrive through a channel as a fraction and are turned into a percentage; a match goes to
 * ChangeMaterial, which hides all overlays before playing the new one. The level and revival
 * channels, and quitting, lead to ResetMaterial instead. Channels are bound only while the
 * component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Blood at the edges of the player's screen that grows as the player's health falls; cleared when a level starts or ends and on revival.</summary>
public sealed class CameraBloodController : Component
{
    public const float FullHealthPercent = 100f;

    public List<BloodStatus> bloodPercentSOs = new();
    public BloodStatus? currentBloodPercentSOs;
    [Asset(TargetChannels.PlayerHealthPercentChanged)]
    public FloatEventChannelSO? _playerHealthPercentChanged;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? levelStarted;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? levelCompleted;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;

    private readonly ChannelBindings _channels = new();

    public void ChangeMaterial(BloodStatus status)
    {
        currentBloodPercentSOs = status;
        DisableAll();
        // Has to be set after DisableAll, which clears it.
        currentBloodPercentSOs = status;
        if (status.spriteAnimation is { } animation)
        {
            animation.Owner.SetActive(true);
            animation.Play();
        }
    }

    public void ResetMaterial() => DisableAll();

    protected override void OnEnabled() => _channels
        .Bind(_playerHealthPercentChanged, static c => c.OnEventRaised, OnPlayerHealthPercentChanged)
        .Bind(levelStarted, static c => c.onEventRaised, ResetMaterial)
        .Bind(levelCompleted, static c => c.onEventRaised, ResetMaterial)
        .Bind(_onPlayerRevived, static c => c.onEventRaised, ResetMaterial);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnQuit() => ResetMaterial();

    private void OnPlayerHealthPercentChanged(float fraction)
    {
        // The channel carries a fraction, so 0.4 becomes 40 percent.
        var percent = fraction * 100f;
        if (percent >= FullHealthPercent)
        {
            DisableAll();
            return;
        }
        // The loop does not stop at a match, so the last matching entry wins and list order
        // matters. With thresholds 75, 50 and 25 at 40 percent, 75 is shown first, 50 replaces it
        // and 25 does not match. If nothing matches, the overlays stay as they are.
        foreach (var status in bloodPercentSOs)
        {
            if (status.healthPercentage >= percent)
            {
                ChangeMaterial(status);
            }
        }
    }

    private void DisableAll()
    {
        currentBloodPercentSOs = null;
        foreach (var status in bloodPercentSOs)
        {
            if (status.spriteAnimation is { } animation)
            {
                animation.Owner.SetActive(false);
                animation.Stop();
            }
        }
    }
}
