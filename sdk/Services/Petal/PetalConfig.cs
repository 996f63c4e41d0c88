using System.Text.Json.Serialization;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The rating prompt's settings; every one but the template can be set remotely.</summary>
public sealed class PetalConfig : ModuleConfig, IRemoteConfigurable
{
    [Remote("petalEnabled")]
    public override bool Enabled { get; set; } = true;

    [Remote("petalLogFlags")]
    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    /// <summary>The template of the in-game view; it carries a <see cref="RatingPromptBase"/>.</summary>
    public string promptTemplate = PetalTemplates.StarredPrompt;

    /// <summary>Not read on this platform.</summary>
    [Remote("petalBiasedRequestIos")]
    public bool UseBiasedRequestIos;

    /// <summary>Show the in-game view before the store's review flow.</summary>
    [Remote("petalBiasedRequestAndroid")]
    public bool UseBiasedRequestAndroid;

    /// <summary>Stars from which a rating goes on to the store.</summary>
    [Remote("petalMinimumStarsRequired")]
    public int MinimumStarsRequired = StarredRatingPrompt.DefaultMinimumStars;

    public override bool InternetRequired => true;

    [JsonIgnore]
    public bool UseBiasedRequest => UseBiasedRequestAndroid;

    [JsonIgnore]
    public string PromptTemplate => promptTemplate;

    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
