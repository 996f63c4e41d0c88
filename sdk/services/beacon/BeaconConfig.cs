/*
 * Holds the cross-promotion settings and describes, through RemoteFields, which of them remote
 * configuration can read and replace.
 */
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>The cross-promotion module's settings: on or off, its log mask and the promotions, which remote configuration may replace.</summary>
public sealed class BeaconConfig : ModuleConfig, IRemoteConfigurable
{
    public CrossPromoData? CrossPromoData = new();

    private IReadOnlyList<RemoteField>? _remoteFields;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;

    /// <summary>
    /// Built on first use and then reused. Each entry's getter and setter capture this instance, so
    /// a remote value lands directly in this object. The promotions entry selects the JSON parser,
    /// and its setter accepts null, so readers of CrossPromoData must allow for that.
    /// </summary>
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(Enabled), new RemoteSetting("crossPromoEnabled"), () => Enabled, v => Enabled = v),
        RemoteField.Of(nameof(LogFlags), new RemoteSetting("crossPromoLogFlags"), () => LogFlags, v => LogFlags = v),
        RemoteField.Of(nameof(CrossPromoData), new RemoteSetting("crossPromoData", ParserType: Parser.JSON), () => CrossPromoData, v => CrossPromoData = v),
    ];
}
