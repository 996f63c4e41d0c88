namespace Kestavel.Engine.Animation;

/// <summary>A named span of animation with a length in seconds, a loop flag and timed events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float lengthSeconds, bool loop = false)
    {
        Name = name;
        Length = float.IsFinite(lengthSeconds) && lengthSeconds > 0f ? lengthSeconds : 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds for one pass; 0 means the clip ends as soon as it starts.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float normalizedTime, string methodName, object? argument = null)
    {
        var animationEvent = new AnimationEvent(normalizedTime, methodName, argument);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].NormalizedTime > animationEvent.NormalizedTime)
        {
            index--;
        }
        _events.Insert(index, animationEvent);
        return this;
    }
}
