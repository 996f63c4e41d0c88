namespace Kestavel.Vendors.Common;

/// <summary>One thing a stand-in received, as written to the journal.</summary>
public sealed record JournalEntry(DateTime TimeUtc, string Client, string Kind, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    public object? this[string field]
    {
        get
        {
            foreach (var pair in Fields)
            {
                if (pair.Key == field)
                {
                    return pair.Value;
                }
            }
            return null;
        }
    }
}
