using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>Normalised time through one clip, firing the clip's events as time passes them.</summary>
internal sealed class ClipCursor
{
    private const int MaxLoopsPerStep = 8;

    private readonly AnimationEventDispatcher _dispatcher = new();
    private float _eventsFrom;
    private int _generation;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Total normalised time: the fraction is the position in the clip, the whole part the loops done.</summary>
    public float NormalizedTime { get; private set; }

    public bool Finished { get; private set; }

    public void Start(AnimationClip? clip, float normalizedTime)
    {
        Clip = clip;
        NormalizedTime = clip is { Loop: false } ? Math.Clamp(normalizedTime, 0f, 1f) : Math.Max(0f, normalizedTime);
        _eventsFrom = NormalizedTime;
        Finished = false;
        _generation++;
    }

    /// <summary>Swaps the clip in place, keeping the time.</summary>
    public void Replace(AnimationClip? clip) => Clip = clip;

    /// <summary>Advances by <paramref name="seconds"/> at <paramref name="speed"/>; true when a one-shot clip reached its end in this step.</summary>
    public bool Advance(float seconds, float speed, SceneObject target)
    {
        var clip = Clip;
        if (clip is null || Finished)
        {
            return false;
        }
        var step = clip.Length > 0f ? seconds * speed / clip.Length : 1f;
        if (!float.IsFinite(step) || step < 0f)
        {
            step = 0f;
        }
        var from = _eventsFrom;
        var to = NormalizedTime + step;
        var reachedEnd = !clip.Loop && to >= 1f;
        if (reachedEnd)
        {
            to = 1f;
            Finished = true;
        }
        NormalizedTime = to;
        _eventsFrom = to;
        var generation = _generation;
        Fire(clip, target, from, to, reachedEnd);
        return reachedEnd && generation == _generation;
    }

    private void Fire(AnimationClip clip, SceneObject target, float from, float to, bool includeEnd)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from)
        {
            return;
        }
        var firstLoop = MathF.Floor(from);
        var lastLoop = Math.Min(MathF.Floor(to), firstLoop + MaxLoopsPerStep);
        var generation = _generation;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Count && generation == _generation; i++)
            {
                var at = loop + events[i].NormalizedTime;
                if (at >= from && (at < to || (includeEnd && at <= to)))
                {
                    _dispatcher.Deliver(target, events[i]);
                }
            }
        }
    }
}
