namespace Kestavel.Engine.Animation;

/// <summary>A move to another state when every condition holds and, with an exit time, once the state has played that far.</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorTransition(string targetState, float? exitTime = null)
    {
        TargetState = targetState;
        ExitTime = exitTime;
    }

    public string TargetState { get; }

    /// <summary>Normalised time the source state must reach first; none means at any time.</summary>
    public float? ExitTime { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
