/*
 * Holds the controller data and exposes it as one remote field, parsed as JSON, whose setter
 * replaces the whole object.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The aim controller's tuning; a remote setting carried as JSON.</summary>
public sealed class CharacterControllerDataConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/CharacterControllerDataConfig";

    public ControllerData controllerData = new();

    private IReadOnlyList<RemoteField>? _remoteFields;

    /// <summary>
    /// Built on first read and then reused. The getter reads the field when called, so it returns
    /// the current object even after a replacement.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(controllerData), new RemoteSetting(nameof(controllerData), ParserType: Parser.JSON), () => controllerData, v => controllerData = v),
    ];
}
