namespace Kestavel.Engine.Effects;

/// <summary>One step of a feedback: it begins after its delay and ends when its duration has passed or the player stops.</summary>
public abstract class FeedbackEffect
{
    private float _delay;

    /// <summary>Seconds after the player starts.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Seconds the effect lasts; 0 for an instant one.</summary>
    public virtual float Duration => 0f;

    internal bool HasBegun { get; set; }

    internal bool HasEnded { get; set; }

    protected internal abstract void Begin(FeedbackPlayer player);

    protected internal virtual void End(FeedbackPlayer player)
    {
    }
}
