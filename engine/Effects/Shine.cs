using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Effects;

/// <summary>
/// A highlight band that sweeps across a UI element in real time: <see cref="Highlight"/> runs 0..1 over
/// <see cref="SweepSeconds"/>, then rests for <see cref="PauseSeconds"/> before the next sweep when looping.
/// The UI draws the band where the value says while <see cref="IsVisible"/>.
/// </summary>
public sealed class Shine : Component
{
    private float _elapsed;

    public float SweepSeconds { get; set; } = 0.6f;

    public float PauseSeconds { get; set; } = 1.4f;

    public bool Loop { get; set; } = true;

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Where the band is across the element, 0 (start edge) to 1 (far edge).</summary>
    public float Highlight { get; private set; }

    /// <summary>True while a sweep is under way.</summary>
    public bool IsVisible { get; private set; }

    public void Play()
    {
        if (!IsPlaying)
        {
            Replay();
        }
    }

    /// <summary>Starts a sweep from the start edge, whether or not one is running.</summary>
    public void Replay()
    {
        _elapsed = 0f;
        IsPlaying = true;
        IsVisible = true;
        Highlight = 0f;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsVisible = false;
        Highlight = 0f;
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Replay();
        }
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        var sweep = Math.Max(1e-3f, SweepSeconds);
        var cycle = sweep + Math.Max(0f, PauseSeconds);
        if (!Loop && _elapsed >= sweep)
        {
            Stop();
            return;
        }
        var within = _elapsed % cycle;
        IsVisible = within < sweep;
        Highlight = IsVisible ? MathUtil.Clamp01(within / sweep) : 0f;
    }

    protected override void OnDisabled() => Stop();
}
