namespace Kestavel.Vendors.Common;

/// <summary>What a stand-in throws when it is set to throw, or fails an awaited call with.</summary>
public sealed class VendorException(string client, string message) : Exception($"{client}: {message}")
{
    public string Client { get; } = client;

    public string Failure { get; } = message;
}
