/*
 * Passes the preset to the runtime's haptics system on Begin; with no duration, it ends at once.
 */
using Kestavel.Engine.Haptics;

namespace Kestavel.Engine.Effects;

/// <summary>Plays a haptic preset.</summary>
public sealed class HapticEffect : FeedbackEffect
{
    public HapticPreset Preset { get; set; } = HapticPreset.Light;

    protected internal override void Begin(FeedbackPlayer player) => HapticsSystem.Of(player.Runtime).Play(Preset);
}
