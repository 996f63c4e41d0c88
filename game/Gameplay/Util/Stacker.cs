/*
 * Keeps two counts, stack and reserve, under one shared maximum. The add, remove and transfer
 * methods work out how much can move, write it through the StackValue and ReservedValue setters,
 * and return the remainder. Those setters check the limit and raise the notices, so changes to the
 * counts should go through them and not through the private fields. Lowering MaxStack trims the
 * counts by the same route.
 */
using System.Globalization;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>
/// A count split into a stack and a reserve that together never exceed a maximum. Adding, removing and moving refuse
/// negative counts with a warning and change nothing.
/// </summary>
public sealed class Stacker
{
    public int maxStack = 10;
    public string displayName = string.Empty;
    private int _stackValue;
    private int _reservedValue;

    public Stacker(int maxStack, SimpleVoidDelegate? onStackEmpty = null)
    {
        // Zero stands for no practical limit. A negative maximum is refused by the setter, which
        // leaves the field's initial 10.
        MaxStack = maxStack == 0 ? int.MaxValue : maxStack;
        if (onStackEmpty is not null)
        {
            this.onStackEmpty += onStackEmpty;
        }
    }

    public event SimpleVoidDelegate? onStackEmpty;

    public event ParamIncludedVoidDelegate<int>? onStackChange;

    public event ParamIncludedVoidDelegate<int>? onReserveChange;

    public int MaxStack
    {
        get => maxStack;
        set
        {
            if (value < 1)
            {
                return;
            }
            // Units over the new maximum come off the stack first and off the reserve only when
            // the stack is too small. With stack 7 and reserve 5, a maximum of 8 leaves 3 and 5; a
            // maximum of 3 leaves 0 and 3.
            var total = _stackValue + _reservedValue;
            if (value < total)
            {
                var excess = total - value;
                if (_stackValue >= excess)
                {
                    StackValue = _stackValue - excess;
                }
                else
                {
                    StackValue = 0;
                    ReservedValue = total - excess;
                }
            }
            // Stored after the trimming, so handlers called by the trimming still read the old
            // maximum.
            maxStack = value;
        }
    }

    public int StackValue
    {
        get => _stackValue;
        set
        {
            // An out-of-range value is dropped silently, not clamped, which is why callers limit
            // the count first. The sum is taken as long because two ints near int.MaxValue would
            // overflow and slip under the limit.
            if (value < 0 || value == _stackValue || (long)value + _reservedValue > maxStack)
            {
                return;
            }
            _stackValue = value;
            displayName = string.Format(CultureInfo.InvariantCulture, "{0}_STACK", _stackValue);
            onStackChange?.Invoke(_stackValue);
            // The equality test above means this is raised on the step down to zero, not on a
            // repeated write of zero.
            if (_stackValue == 0)
            {
                onStackEmpty?.Invoke();
            }
        }
    }

    public int ReservedValue
    {
        get => _reservedValue;
        set
        {
            // Unlike StackValue, there is no test for an unchanged value, so writing the same
            // number raises onReserveChange again.
            if (value < 0 || (long)value + _stackValue > maxStack)
            {
                return;
            }
            _reservedValue = value;
            onReserveChange?.Invoke(_reservedValue);
        }
    }

    public int TotalStack => _stackValue + _reservedValue;

    public int AvailableStack => maxStack - _stackValue - _reservedValue;

    /// <summary>
    /// Full means that stack and reserve together use up the maximum; the stack alone may be
    /// smaller.
    /// </summary>
    public bool IsStackFull => maxStack - _stackValue == _reservedValue;

    public bool IsEmpty => _stackValue + _reservedValue == 0;

    /// <summary>Adds what fits into the stack; returns what did not.</summary>
    public int AddToStack(int count)
    {
        if (IsNegative(count, nameof(AddToStack)))
        {
            return count;
        }
        var free = AvailableStack;
        if (free == 0)
        {
            return count;
        }
        // With 10 places free, a count of 15 adds 10 and returns 5.
        StackValue = _stackValue + Math.Min(count, free);
        return count > free ? count - free : 0;
    }

    /// <summary>Adds what fits into the reserve; returns what did not.</summary>
    public int AddToReserve(int count)
    {
        if (IsNegative(count, nameof(AddToReserve)))
        {
            return count;
        }
        var free = AvailableStack;
        if (free == 0)
        {
            return count;
        }
        ReservedValue = _reservedValue + Math.Min(count, free);
        return count > free ? count - free : 0;
    }

    /// <summary>
    /// Only predicts what AddToStack would leave over and changes nothing; a negative count gives 0
    /// without a warning.
    /// </summary>
    public int GetUnstackableCount(int count)
    {
        var free = AvailableStack;
        return count > free ? count - free : 0;
    }

    /// <summary>Removes up to <paramref name="count"/> from the stack; returns the part not removed.</summary>
    public int RemoveFromStack(int count)
    {
        if (IsNegative(count, nameof(RemoveFromStack)))
        {
            return count;
        }
        // With 3 in the stack, a count of 5 empties it and returns 2.
        if (_stackValue < count)
        {
            var missing = count - _stackValue;
            StackValue = 0;
            return missing;
        }
        StackValue = _stackValue - count;
        return 0;
    }

    /// <summary>Removes up to <paramref name="count"/> from the reserve; returns the part not removed.</summary>
    public int RemoveFromReserve(int count)
    {
        if (IsNegative(count, nameof(RemoveFromReserve)))
        {
            return count;
        }
        if (_reservedValue < count)
        {
            var missing = count - _reservedValue;
            // Raises onReserveChange even if the reserve was already empty.
            ReservedValue = 0;
            return missing;
        }
        ReservedValue = _reservedValue - count;
        return 0;
    }

    /// <summary>Moves up to <paramref name="count"/> from the reserve into the stack; returns what was not moved.</summary>
    public int TransferReserveToStack(int count)
    {
        if (IsNegative(count, nameof(TransferReserveToStack)))
        {
            return count;
        }
        if (_reservedValue <= 0)
        {
            return count;
        }
        var moved = Math.Min(count, _reservedValue);
        // The reserve is lowered first to free the shared room; in a full stacker AddToStack would
        // otherwise find no space. With maximum 10, stack 6 and reserve 4, moving 3 gives reserve
        // 1, then stack 9, and returns 0.
        ReservedValue = _reservedValue - moved;
        return count - moved + AddToStack(moved);
    }

    /// <summary>
    /// True means the caller must stop; callers then hand the negative count back as the part not
    /// handled.
    /// </summary>
    private static bool IsNegative(int count, string operation)
    {
        if (count >= 0)
        {
            return false;
        }
        UtilityLog.Warning(string.Create(CultureInfo.InvariantCulture, $"Stacker.{operation} refuses the negative count {count}; nothing changes."));
        return true;
    }
}
