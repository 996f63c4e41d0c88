using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Effects;

/// <summary>
/// Plays a list of effects on one timeline, in real time by default (a time-scale effect must not slow its own
/// clock). Plays when enabled if asked, or by <see cref="Play"/> or by label; stopping or disabling ends every
/// running effect, so a slow motion never outlives its player.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    private readonly List<FeedbackEffect> _effects = new();
    private float _elapsed;

    /// <summary>The name <see cref="PlayByLabel"/> finds this player by.</summary>
    public string Label { get; set; } = string.Empty;

    public bool PlayOnEnable { get; set; }

    public bool UseGameTime { get; set; }

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<FeedbackEffect> Effects => _effects;

    /// <summary>Seconds from start until the last effect ends.</summary>
    public float TotalDuration
    {
        get
        {
            var total = 0f;
            foreach (var effect in _effects)
            {
                total = Math.Max(total, effect.Delay + effect.Duration);
            }
            return total;
        }
    }

    public FeedbackPlayer Add(FeedbackEffect effect)
    {
        _effects.Add(effect);
        return this;
    }

    /// <summary>Plays from the start; a player already playing restarts.</summary>
    public void Play()
    {
        Stop();
        if (!IsActiveAndEnabled)
        {
            return;
        }
        foreach (var effect in _effects)
        {
            effect.HasBegun = false;
            effect.HasEnded = false;
        }
        _elapsed = 0f;
        IsPlaying = true;
        Advance(0f);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        foreach (var effect in _effects)
        {
            if (effect.HasBegun && !effect.HasEnded)
            {
                EndEffect(effect);
            }
        }
    }

    /// <summary>Plays the first player labelled <paramref name="label"/> on <paramref name="root"/> or under it.</summary>
    public static bool PlayByLabel(SceneObject root, string label)
    {
        foreach (var player in root.GetComponentsInChildren<FeedbackPlayer>())
        {
            if (player.Label == label)
            {
                player.Play();
                return true;
            }
        }
        return false;
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        if (IsPlaying)
        {
            Advance(UseGameTime ? Runtime.Clock.DeltaTime : Runtime.Clock.UnscaledDeltaTime);
        }
    }

    protected override void OnDisabled() => Stop();

    private void Advance(float delta)
    {
        _elapsed += delta;
        var running = false;
        foreach (var effect in _effects)
        {
            if (!effect.HasBegun && _elapsed >= effect.Delay)
            {
                effect.HasBegun = true;
                Run(effect, begin: true);
            }
            if (effect.HasBegun && !effect.HasEnded && _elapsed >= effect.Delay + effect.Duration)
            {
                EndEffect(effect);
            }
            running |= !effect.HasEnded;
        }
        IsPlaying = running;
    }

    private void EndEffect(FeedbackEffect effect)
    {
        effect.HasEnded = true;
        Run(effect, begin: false);
    }

    private void Run(FeedbackEffect effect, bool begin)
    {
        try
        {
            if (begin)
            {
                effect.Begin(this);
            }
            else
            {
                effect.End(this);
            }
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"Feedback effect {effect.GetType().Name} on \"{Owner.Name}\" failed: {ex.Message}");
        }
    }
}
