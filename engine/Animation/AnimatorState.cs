namespace Kestavel.Engine.Animation;

/// <summary>A named state playing one clip, with its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (a reload-speed factor); none for a fixed speed.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(string targetState, float? exitTime = null)
    {
        var transition = new AnimatorTransition(targetState, exitTime);
        _transitions.Add(transition);
        return transition;
    }
}
