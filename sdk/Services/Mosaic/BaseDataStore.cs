using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>Texts by key, each in several languages: key → (language code → text).</summary>
public class BaseDataStore : DataAsset
{
    public Dictionary<string, Dictionary<string, string>> Data = new(StringComparer.Ordinal);
}
