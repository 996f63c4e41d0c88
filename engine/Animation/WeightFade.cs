namespace Kestavel.Engine.Animation;

/// <summary>A weight in 0..1 that can be set at once or moved to a target over a time.</summary>
public struct WeightFade
{
    private float _target;
    private float _rate;

    public WeightFade(float value)
    {
        Value = Clamp(value);
        _target = Value;
        _rate = 0f;
    }

    public float Value { get; private set; }

    public readonly bool IsFading => _rate > 0f && Value != _target;

    public void Set(float value)
    {
        Value = Clamp(value);
        _target = Value;
        _rate = 0f;
    }

    /// <summary>Moves to <paramref name="target"/> over <paramref name="seconds"/>; 0 seconds or less sets it at once.</summary>
    public void FadeTo(float target, float seconds)
    {
        target = Clamp(target);
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            Set(target);
            return;
        }
        _target = target;
        _rate = MathF.Abs(target - Value) / seconds;
    }

    public void Step(float seconds)
    {
        if (_rate > 0f)
        {
            Value = Blend.MoveTowards(Value, _target, _rate * seconds);
        }
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
