namespace Kestavel.Engine.Animation;

/// <summary>A call, by method name, to the components of the animated object when its clip passes a normalised time.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string methodName, object? argument = null)
    {
        NormalizedTime = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        MethodName = methodName;
        Argument = argument;
        Arguments = argument is null ? null : [argument];
    }

    public float NormalizedTime { get; }

    public string MethodName { get; }

    /// <summary>Passed to a one-argument receiver; none calls a parameterless one.</summary>
    public object? Argument { get; }

    internal object?[]? Arguments { get; }
}
