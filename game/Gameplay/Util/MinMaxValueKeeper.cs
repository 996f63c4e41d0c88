/*
 * Holds a float inside two bounds and tells its listeners when it moves. Adding, reducing and
 * changing the maximum all end in the CurrentValue setter, which clamps, stores, then raises the
 * change notice and after it a bound notice. The fields are public, and assigning them directly
 * skips both the clamping and the notices.
 */
using System.Globalization;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>
/// A float held between a minimum and a maximum, with notices on change and at either bound. Writes that are not
/// finite numbers and maximums below the minimum are refused with a warning, so the value can always reach either bound.
/// </summary>
public sealed class MinMaxValueKeeper
{
    public float minValue;
    public float maxValue;
    public float currentValue;

    public MinMaxValueKeeper(float minValue, float maxValue, SimpleVoidDelegate? valueAtMin, SimpleVoidDelegate? valueAtMax, ParamIncludedVoidDelegate<float>? valueChanged, bool startFromMin)
    {
        // Bounds given in the wrong order are swapped, so 100 and 0 become 0 and 100.
        this.minValue = MathF.Min(minValue, maxValue);
        this.maxValue = MathF.Max(minValue, maxValue);
        if (valueAtMin is not null)
        {
            this.valueAtMin += valueAtMin;
        }
        if (valueAtMax is not null)
        {
            this.valueAtMax += valueAtMax;
        }
        if (valueChanged is not null)
        {
            this.valueChanged += valueChanged;
        }
        // Writes the field, not the property, so no handler runs during construction.
        currentValue = startFromMin ? this.minValue : this.maxValue;
    }

    public event ParamIncludedVoidDelegate<float>? valueChanged;

    public event SimpleVoidDelegate? valueAtMin;

    public event SimpleVoidDelegate? valueAtMax;

    public float MinValue => minValue;

    public float MaxValue => maxValue;

    public float CurrentValue
    {
        get => currentValue;
        set
        {
            if (!float.IsFinite(value))
            {
                UtilityLog.Warning(string.Create(CultureInfo.InvariantCulture, $"Value keeper ignores the write of {value}; the value stays {currentValue}."));
                return;
            }
            var clamped = MathF.Max(minValue, MathF.Min(value, maxValue));
            // A write that ends on the same value is silent; further reductions at the minimum do
            // not raise valueAtMin again.
            if (clamped == currentValue)
            {
                return;
            }
            currentValue = clamped;
            valueChanged?.Invoke(clamped);
            // The maximum is tested first, so if both bounds are equal only valueAtMax is raised.
            if (clamped >= maxValue)
            {
                valueAtMax?.Invoke();
            }
            else if (clamped <= minValue)
            {
                valueAtMin?.Invoke();
            }
        }
    }

    public void AddToValue(float value) => CurrentValue = currentValue + value;

    public void ReduceFromValue(float value) => CurrentValue = currentValue - value;

    /// <summary>Sets the maximum and keeps the value's fraction of it.</summary>
    public void UpdateMaxValue(float newMaxValue)
    {
        if (!float.IsFinite(newMaxValue) || newMaxValue < minValue)
        {
            UtilityLog.Warning(string.Create(CultureInfo.InvariantCulture, $"Value keeper refuses the maximum {newMaxValue}: it must be a number of at least the minimum {minValue}."));
            return;
        }
        var oldValue = currentValue;
        var oldMax = maxValue;
        // The new bound must be in place before the value is written, because the setter clamps
        // against it. A value of 50 with a maximum of 100 becomes 100 when the maximum rises to
        // 200.
        maxValue = newMaxValue;
        // An old maximum of zero has no fraction to keep, so 0 is written instead of dividing by
        // zero.
        CurrentValue = oldMax == 0f ? 0f : oldValue / oldMax * newMaxValue;
    }
}
