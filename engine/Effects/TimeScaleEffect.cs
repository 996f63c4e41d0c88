namespace Kestavel.Engine.Effects;

/// <summary>
/// Sets the global time scale for a while, then restores the scale it found, unless something else changed
/// the scale meanwhile (that newer choice is kept).
/// </summary>
public sealed class TimeScaleEffect : FeedbackEffect
{
    private float _scale = 0.1f;
    private float _seconds = 0.5f;
    private float _previous = 1f;

    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Max(0f, value) : _scale;
    }

    /// <summary>Seconds the scale holds.</summary>
    public float Seconds
    {
        get => _seconds;
        set => _seconds = float.IsFinite(value) ? Math.Max(0f, value) : _seconds;
    }

    public override float Duration => _seconds;

    protected internal override void Begin(FeedbackPlayer player)
    {
        var clock = player.Runtime.Clock;
        _previous = clock.TimeScale;
        clock.TimeScale = _scale;
    }

    protected internal override void End(FeedbackPlayer player)
    {
        var clock = player.Runtime.Clock;
        if (clock.TimeScale == _scale)
        {
            clock.TimeScale = _previous;
        }
    }
}
