/*
 * Carries one ControllerData block as a remote field parsed from JSON, and reports its declared
 * remote fields through RemoteFields.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>The aim controller's tuning; a remote setting carried as JSON.</summary>
public sealed class CharacterControllerDataConfig : DataAsset, IRemoteConfigurable
{
    public const string ConfigPath = "Config/CharacterControllerDataConfig";

    [Remote(Parser = Parser.JSON)]
    public ControllerData controllerData = new();

    /// <summary>
    /// Computed from the declaration, so it is kept out of the JSON.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
