namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>An ad object whose loads can be held back and replayed once.</summary>
public interface IApplovinAd
{
    /// <summary>Holds later loads; a load already under way continues.</summary>
    void BlockLoad();

    /// <summary>Releases the hold and runs one load when any arrived while held.</summary>
    void UnblockLoad();
}
