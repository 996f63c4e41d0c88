using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>
/// A light band sweeping across its object's box (over the image there) every <see cref="Interval"/> seconds of real
/// time. The band is slanted by <see cref="Slant"/> box widths from its top to its bottom.
/// </summary>
public sealed class Shine : Graphic
{
    private float _elapsed;

    public Shine()
    {
        RaycastTarget = false;
        Color = new Color(1f, 1f, 1f, 0.45f);
    }

    /// <summary>Band width as a share of the box width.</summary>
    public float BandWidth { get; set; } = 0.2f;

    public float Slant { get; set; } = 0.25f;

    /// <summary>Seconds one sweep takes.</summary>
    public float SweepSeconds { get; set; } = 0.8f;

    /// <summary>Seconds from the start of one sweep to the start of the next.</summary>
    public float Interval { get; set; } = 2.5f;

    /// <summary>Band centre as a share of the box width (it starts and ends outside), or NaN between sweeps.</summary>
    public float BandPosition { get; private set; } = float.NaN;

    /// <summary>Starts a sweep now.</summary>
    public void Play() => _elapsed = 0f;

    protected override void OnUpdate()
    {
        var interval = MathF.Max(Interval, SweepSeconds);
        _elapsed = (_elapsed + Runtime.Clock.UnscaledDeltaTime) % MathF.Max(interval, 0.01f);
        if (SweepSeconds <= 0f || _elapsed > SweepSeconds)
        {
            BandPosition = float.NaN;
            return;
        }
        var reach = 1f + BandWidth + MathF.Abs(Slant);
        BandPosition = -(BandWidth + MathF.Abs(Slant)) * 0.5f + _elapsed / SweepSeconds * reach;
    }
}
