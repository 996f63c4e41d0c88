using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Writes a member that refers to another data asset as that asset's path and reads it back as the shared instance
/// of the current runtime; a path that names no asset reads as null, with the store's error line.
/// </summary>
public sealed class DataAssetPathConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(DataAsset).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(PathConverter<>).MakeGenericType(typeToConvert))!;

    internal static DataAsset? Resolve(string? path, Type type) =>
        string.IsNullOrWhiteSpace(path) ? null : Runtime.Current.Assets.Load(path, type);

    private sealed class PathConverter<T> : JsonConverter<T>
        where T : DataAsset
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : Resolve(reader.GetString(), typeToConvert) as T;

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.AssetPath);
    }
}
