using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>Loading of configuration assets.</summary>
public static class ORVUtility
{
    public const string ConfigFolder = "Config/";

    /// <summary>The asset at "Config/" + the type's short name, or null when there is none.</summary>
    public static T? LoadConfig<T>() where T : DataAsset
    {
        var assets = Runtime.Current.Assets;
        var path = ConfigFolder + typeof(T).Name;
        return assets.Exists(path) ? assets.Load<T>(path) : null;
    }
}
