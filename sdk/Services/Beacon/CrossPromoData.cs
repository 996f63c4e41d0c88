namespace Kestavel.Sdk.Services.Beacon;

/// <summary>The promotions by id and the one pinned for cards that ask for it.</summary>
public sealed class CrossPromoData
{
    public string PinnedPromoId = string.Empty;

    public Dictionary<string, CrossPromo> Promos = new(StringComparer.Ordinal);
}
