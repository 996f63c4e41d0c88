namespace Kestavel.Engine.Assets;

/// <summary>A shared data object (channel, configuration, item): one instance per path per runtime.</summary>
public abstract class DataAsset
{
    /// <summary>The path it was loaded under, e.g. "Config/LumenConfig".</summary>
    public string AssetPath { get; internal set; } = string.Empty;

    /// <summary>The asset's name: the last segment of its path unless set.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Called once after the asset is created or read.</summary>
    protected internal virtual void OnLoaded(Runtime runtime)
    {
    }
}
