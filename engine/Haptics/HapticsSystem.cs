using Kestavel.Engine.Core;

namespace Kestavel.Engine.Haptics;

/// <summary>
/// Plays haptic presets: each one is recorded with its real time and becomes a burst of
/// <see cref="PulsesPerBurst"/> pulses, one every <see cref="PulseInterval"/> real seconds. The window shows pulses on screen.
/// </summary>
public sealed class HapticsSystem : RuntimeSystem
{
    public const int PulsesPerBurst = 5;
    public const float PulseInterval = 0.025f;
    public const int RecentCapacity = 32;

    /// <summary>Bursts that play at once without the list growing: a shot, a kill and a cinematic's step together.</summary>
    private const int OverlappingBursts = 8;

    private readonly List<HapticEvent> _recent = new(RecentCapacity);
    private readonly List<Burst> _bursts = new(OverlappingBursts);

    public static HapticsSystem Of(Runtime runtime) => runtime.GetSystem<HapticsSystem>();

    /// <summary>The most recent presets played, oldest first.</summary>
    public IReadOnlyList<HapticEvent> Recent => _recent;

    public long PulseCount { get; private set; }

    public double LastPulseRealTime { get; private set; } = double.NegativeInfinity;

    public HapticPreset LastPulsePreset { get; private set; } = HapticPreset.None;

    /// <summary>Plays a preset; <see cref="HapticPreset.None"/> plays nothing.</summary>
    public void Play(HapticPreset preset)
    {
        if (preset == HapticPreset.None)
        {
            return;
        }
        var now = Runtime.Clock.RealTime;
        if (_recent.Count == RecentCapacity)
        {
            _recent.RemoveAt(0);
        }
        _recent.Add(new HapticEvent(preset, now));
        _bursts.Add(new Burst(preset, now, 0));
        EmitDue(_bursts.Count - 1, now);
    }

    /// <summary>How strong a preset feels, 0..1, for drawing its pulse.</summary>
    public static float Strength(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => 0.3f,
        HapticPreset.Light or HapticPreset.Soft => 0.4f,
        HapticPreset.Medium or HapticPreset.Success => 0.6f,
        HapticPreset.Warning or HapticPreset.Rigid => 0.8f,
        HapticPreset.Heavy or HapticPreset.Failure => 1f,
        _ => 0f,
    };

    public override void Update()
    {
        var now = Runtime.Clock.RealTime;
        for (var i = _bursts.Count - 1; i >= 0; i--)
        {
            EmitDue(i, now);
        }
    }

    private void EmitDue(int index, double now)
    {
        var burst = _bursts[index];
        while (burst.Emitted < PulsesPerBurst && burst.Start + burst.Emitted * PulseInterval <= now + 1e-9)
        {
            burst = burst with { Emitted = burst.Emitted + 1 };
            PulseCount++;
            LastPulseRealTime = now;
            LastPulsePreset = burst.Preset;
        }
        if (burst.Emitted >= PulsesPerBurst)
        {
            _bursts.RemoveAt(index);
        }
        else
        {
            _bursts[index] = burst;
        }
    }

    private readonly record struct Burst(HapticPreset Preset, double Start, int Emitted);
}
