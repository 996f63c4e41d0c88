/*
 * Combines a base value with modifiers kept sorted by order, and tells listeners about the result.
 * A change to the base or the modifiers marks the cached total dirty before any listener is
 * called, and the next read of TotalValue recomputes it through CalculateFinalValue.
 * RemoveSourceModifiers works through RemoveModifier, so listeners hear a new total for each
 * modifier removed.
 */
namespace Kestavel.Game.Meta.Stats;

/// <summary>
/// A base value changed by ordered modifiers. Flat and multiplying modifiers act in their order; percentage adds are
/// summed and applied once, last. The total is cached until something changes.
/// </summary>
public class Stat<T>
    where T : StatTypeSO
{
    public T statType;
    private float _baseValue;
    private float _cachedTotalValue;
    /// <summary>
    /// Starts true so that the first read computes the total instead of returning the unset cache.
    /// </summary>
    private bool _isDirty = true;
    private readonly List<StatModifier> _modifiers = new();
    private readonly List<IStatListener> _valueChangeListeners = new();

    public Stat(float baseValue, T statType)
    {
        _baseValue = baseValue;
        this.statType = statType;
    }

    public T StatType => statType;

    public float BaseValue => _baseValue;

    public IReadOnlyList<StatModifier> Modifiers => _modifiers;

    public float TotalValue
    {
        get
        {
            if (_isDirty)
            {
                _cachedTotalValue = CalculateFinalValue();
                _isDirty = false;
            }
            return _cachedTotalValue;
        }
    }

    public void UpdateBaseValue(float baseValue)
    {
        _baseValue = baseValue;
        _isDirty = true;
        // Base values are announced before the total. Listeners must not register or unregister
        // here from inside a callback, since changing a list during its foreach throws.
        foreach (var listener in _valueChangeListeners)
        {
            listener.OnBaseValueChanged(statType, _baseValue);
        }
        NotifyTotal();
    }

    public void AddModifier(StatModifier modifier)
    {
        _modifiers.Add(modifier);
        _isDirty = true;
        // List.Sort does not promise to keep equal orders in sequence, so modifiers whose sequence
        // matters need different orders: on a base of 10, flat 5 then a multiplier of 1 gives 30,
        // the reverse 25.
        _modifiers.Sort(static (a, b) => a.order.CompareTo(b.order));
        NotifyTotal();
    }

    public bool RemoveModifier(StatModifier modifier)
    {
        // Removing a modifier that is not in the list returns false, keeps the cache and notifies
        // nobody.
        if (!_modifiers.Remove(modifier))
        {
            return false;
        }
        _isDirty = true;
        NotifyTotal();
        return true;
    }

    /// <summary>Removes every modifier that very object added, the last first.</summary>
    public void RemoveSourceModifiers(object source)
    {
        // Goes from the end because each removal shifts the later entries down, and those have
        // been checked already.
        for (var i = _modifiers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_modifiers[i].source, source))
            {
                RemoveModifier(_modifiers[i]);
            }
        }
    }

    /// <summary>Adds a listener once; it hears the current total and base at once.</summary>
    public void RegisterValueListener(IStatListener listener)
    {
        // A repeated registration neither adds a second entry nor replays the current values.
        if (_valueChangeListeners.Contains(listener))
        {
            return;
        }
        _valueChangeListeners.Add(listener);
        listener.OnTotalValueChanged(statType, TotalValue);
        listener.OnBaseValueChanged(statType, _baseValue);
    }

    public void UnregisterValueListener(IStatListener listener) => _valueChangeListeners.Remove(listener);

    /// <summary>
    /// The two percentage kinds use different units: PercentageMult is a fraction, PercentageAdd
    /// whole percents. Base 100 with flat 20, then a multiplier of 0.5, gives 180; adds of 10 and
    /// 15 sum to 25, so the total is 180 times 1.25, or 225.
    /// </summary>
    private float CalculateFinalValue()
    {
        var value = _baseValue;
        var percentageSum = 0f;
        foreach (var modifier in _modifiers)
        {
            switch (modifier.statModifierType)
            {
                case StatModifierType.Flat:
                    value += modifier.value;
                    break;
                case StatModifierType.PercentageMult:
                    value *= 1f + modifier.value;
                    break;
                case StatModifierType.PercentageAdd:
                    percentageSum += modifier.value;
                    break;
            }
        }
        return value * (percentageSum / 100f + 1f);
    }

    private void NotifyTotal()
    {
        foreach (var listener in _valueChangeListeners)
        {
            listener.OnTotalValueChanged(statType, TotalValue);
        }
    }
}
