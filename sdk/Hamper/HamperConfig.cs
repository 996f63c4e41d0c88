using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Hamper;

/// <summary>The inventory's configuration: the items it may hold and whether every change is saved at once.</summary>
public sealed class HamperConfig : ModuleConfig
{
    /// <summary>The ownable items by id.</summary>
    public Dictionary<string, Item?> itemDatabase = new(StringComparer.Ordinal);

    /// <summary>Save after every change; otherwise on the app-wide save signal.</summary>
    public bool AutoSave = true;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => false;
}
