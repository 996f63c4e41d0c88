using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The store-rating prompt's settings.</summary>
public sealed class PetalConfig : ModuleConfig
{
    /// <summary>Stars from which a rating counts as good (remote key "petalMinimumStarsRequired").</summary>
    public int MinimumStarsRequired = 4;

    /// <summary>Ask in the game's own prompt first instead of going straight to the store's review flow.</summary>
    public bool UseBiasedRequestAndroid;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;
}
