/*
 * Converts arrays and lists of data assets to and from JSON arrays of paths. ElementOf decides
 * which collection types qualify and supplies the element type that closes ListConverter. Reading
 * resolves each path through DataAssetPathConverter, so elements are the runtime's shared
 * instances, not copies.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestavel.Engine.Assets;

/// <summary>Like <see cref="DataAssetPathConverter"/> for an array or list of asset references: a JSON array of paths.</summary>
public sealed class DataAssetPathListConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => ElementOf(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ListConverter<,>).MakeGenericType(typeToConvert, ElementOf(typeToConvert)!))!;

    /// <summary>
    /// Accepts arrays and exactly List&lt;&gt;: for a data asset type Item, Item[] and
    /// List&lt;Item&gt; give Item, while List&lt;string&gt; and IReadOnlyList&lt;Item&gt; give null
    /// and are declined.
    /// </summary>
    private static Type? ElementOf(Type type)
    {
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        return element is not null && typeof(DataAsset).IsAssignableFrom(element) ? element : null;
    }

    private sealed class ListConverter<TList, TElement> : JsonConverter<TList>
        where TList : class
        where TElement : DataAsset
    {
        public override TList? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("Expected an array of asset paths.");
            }
            var items = new List<TElement>();
            // Stops on the closing bracket, where the serializer expects a converter to leave the
            // reader.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Null, blank, unresolved or wrongly typed entries are skipped, so three paths
                // with a bad second one give two elements and the third moves to index 1.
                if (DataAssetPathConverter.Resolve(reader.GetString(), typeof(TElement)) is TElement asset)
                {
                    items.Add(asset);
                }
            }
            return typeof(TList).IsArray ? (TList)(object)items.ToArray() : (TList)(object)items;
        }

        public override void Write(Utf8JsonWriter writer, TList value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in (IEnumerable<TElement>)value)
            {
                writer.WriteStringValue(item.AssetPath);
            }
            writer.WriteEndArray();
        }
    }
}
