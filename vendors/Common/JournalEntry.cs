namespace Kestavel.Vendors.Common;

/// <summary>One thing a stand-in received, as written to the journal.</summary>
public sealed record JournalEntry(DateTime TimeUtc, string Client, string Kind, IReadOnlyList<KeyValuePair<string, JournalValue>> Fields)
{
    /// <summary>The field's value as the object it was recorded as, or null when the entry has no such field.</summary>
    public object? this[string field]
    {
        get
        {
            foreach (var pair in Fields)
            {
                if (pair.Key == field)
                {
                    return pair.Value.Value;
                }
            }
            return null;
        }
    }
}
