/*
 * Describes one ownable item: JSON fills the private fields, and the rest of the code reads them
 * through get-only properties.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Hamper;

/// <summary>An item the inventory can hold. A maximum below 1 means unlimited.</summary>
public class Item : DataAsset
{
    [JsonInclude]
    [JsonPropertyName("id")]
    private string _id = string.Empty;

    [JsonInclude]
    [JsonPropertyName("title")]
    private string _title = string.Empty;

    [JsonInclude]
    [JsonPropertyName("consumable")]
    private bool _consumable = false;

    [JsonInclude]
    [JsonPropertyName("maxQuantity")]
    private int _maxQuantity;

    [JsonIgnore]
    public string Id => _id;

    [JsonIgnore]
    public string Title => _title;

    [JsonIgnore]
    public bool Consumable => _consumable;

    /// <summary>
    /// Hamper reads the limit through this property on each check, so a subclass can override it to
    /// supply a different one.
    /// </summary>
    [JsonIgnore]
    public virtual int MaxQuantity => _maxQuantity;

    /// <summary>
    /// Builds an item in code instead of from JSON; the id doubles as the asset name, and
    /// Consumable stays false.
    /// </summary>
    public static Item Create(string id, string title, int maxQuantity) =>
        new() { _id = id, _title = title, _maxQuantity = maxQuantity, Name = id };

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Item id: {0}\nTitle: {1}\nMaxQuantity: {2}", Id, Title, MaxQuantity);
}
