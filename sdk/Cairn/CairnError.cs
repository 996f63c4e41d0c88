namespace Kestavel.Sdk.Cairn;

/// <summary>Storage faults reported to a store's owner.</summary>
public enum CairnError
{
    Unknown = 0,
    CorruptedFile = 1,
}
