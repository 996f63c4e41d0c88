using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>The update gate's settings: the oldest version allowed to play and whether an update is forced.</summary>
public sealed class BastionConfig : ModuleConfig
{
    /// <summary>A dotted version number; empty or unreadable lets every version in.</summary>
    public string MinimumVersion = string.Empty;

    /// <summary>An older version stays at the update popup for good.</summary>
    public bool ForceUpdate = true;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;
}
