namespace Kestavel.Engine.Assets;

/// <summary>Refers to a streamed asset by its GUID address.</summary>
public sealed record AssetReference(string AssetGuid)
{
    public bool IsSet => !string.IsNullOrEmpty(AssetGuid);
}
