/*
 * Sizes and tints the bar by the last pulse's strength and fades it by the pulse's age, reading
 * both from the haptics system on each draw and keeping no state of its own.
 */
using Kestavel.Engine.Haptics;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.Haptics;

/// <summary>Shows haptic feedback in the window: a bar at the right screen edge flashes on each pulse and fades.</summary>
public sealed class HapticPulseLayer : IScreenLayer
{
    public const double FadeSeconds = 0.12;
    private const int BarWidth = 10;

    public int Order => 900;

    public void Draw(Runtime runtime, ScreenContext screen)
    {
        if (!runtime.TryGetSystem<HapticsSystem>(out var haptics))
        {
            return;
        }
        var age = runtime.Clock.RealTime - haptics.LastPulseRealTime;
        if (age < 0 || age > FadeSeconds)
        {
            return;
        }
        var strength = HapticsSystem.Strength(haptics.LastPulsePreset);
        var fade = (float)(1.0 - age / FadeSeconds);
        // Strength 0.5 gives half the screen's height (0.2 + 0.3), centred vertically; halfway
        // through the fade, alpha is 110.
        var height = (int)(screen.Height * (0.2f + 0.6f * strength));
        var color = new Color((byte)255, (byte)(200 - 120 * strength), (byte)80, (byte)(220 * fade));
        Raylib.DrawRectangle(screen.Width - BarWidth, (screen.Height - height) / 2, BarWidth, height, color);
    }
}
