/*
 * Keeps the listeners, helpers, active code and main service behind Mosaic's static members;
 * Current takes them from the running world's registry and creates them on first use.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Events;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>The localization's process-wide state, one per world.</summary>
internal sealed class MosaicState
{
    public readonly CallbackList<Action<string>> LanguageChange = new();

    public readonly List<BaseLocalizeHelper> ActiveHelpers = [];

    public string ActiveLanguageCode = string.Empty;

    public ILocalizeService? MainService;

    public static MosaicState Current =>
        Runtime.Current.Registry.GetOrCreate(typeof(MosaicState), nameof(Current), static () => new MosaicState());
}
