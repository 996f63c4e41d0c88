using System.Text.Json.Serialization;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The rating prompt's settings; every one but the template can be set remotely.</summary>
public sealed class PetalConfig : ModuleConfig, IRemoteConfigurable
{
    /// <summary>The template of the in-game view; it carries a <see cref="RatingPromptBase"/>.</summary>
    public string promptTemplate = PetalTemplates.StarredPrompt;

    /// <summary>Not read on this platform.</summary>
    public bool UseBiasedRequestIos;

    /// <summary>Show the in-game view before the store's review flow.</summary>
    public bool UseBiasedRequestAndroid;

    /// <summary>Stars from which a rating goes on to the store.</summary>
    public int MinimumStarsRequired = StarredRatingPrompt.DefaultMinimumStars;

    private RemoteField[]? _remoteFields;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;

    [JsonIgnore]
    public bool UseBiasedRequest => UseBiasedRequestAndroid;

    [JsonIgnore]
    public string PromptTemplate => promptTemplate;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(Enabled), new RemoteSetting("petalEnabled"), () => Enabled, v => Enabled = v),
        RemoteField.Of(nameof(LogFlags), new RemoteSetting("petalLogFlags"), () => LogFlags, v => LogFlags = v),
        RemoteField.Of(nameof(UseBiasedRequestIos), new RemoteSetting("petalBiasedRequestIos"), () => UseBiasedRequestIos, v => UseBiasedRequestIos = v),
        RemoteField.Of(nameof(UseBiasedRequestAndroid), new RemoteSetting("petalBiasedRequestAndroid"), () => UseBiasedRequestAndroid, v => UseBiasedRequestAndroid = v),
        RemoteField.Of(nameof(MinimumStarsRequired), new RemoteSetting("petalMinimumStarsRequired"), () => MinimumStarsRequired, v => MinimumStarsRequired = v),
    ];
}
