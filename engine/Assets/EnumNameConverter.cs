using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Reads an enum member from its name, in any letter case, or from its number (as a JSON number or a text of digits),
/// and writes a defined member's name, or the number of a value no member names. It reads as the runtime's string enum
/// converter does, without that converter's pattern matcher, which would load a regular-expression library into every
/// launch for the sake of a few words in content files.
/// </summary>
public sealed class EnumNameConverter<TEnum> : JsonConverter<TEnum>
    where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => Parse(ref reader),
        JsonTokenType.Number when reader.TryGetInt64(out var number) => (TEnum)Enum.ToObject(typeof(TEnum), number),
        _ => throw new JsonException($"Expected a name of {typeof(TEnum).Name}, found {reader.TokenType}."),
    };

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        if (Enum.IsDefined(value))
        {
            writer.WriteStringValue(value.ToString());
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    public override TEnum ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Parse(ref reader);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) => writer.WritePropertyName(value.ToString());

    private static TEnum Parse(ref Utf8JsonReader reader)
    {
        var text = reader.GetString();
        return Enum.TryParse<TEnum>(text, ignoreCase: true, out var value)
            ? value
            : throw new JsonException($"\"{text}\" is not a name of {typeof(TEnum).Name}.");
    }
}
