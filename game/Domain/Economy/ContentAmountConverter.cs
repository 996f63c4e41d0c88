using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestavel.Game.Domain.Economy;

/// <summary>
/// Reads an amount of a currency from content: a number past the 32-bit range of amounts is refused with a line
/// and reads as 0, so the rest of its file still loads.
/// </summary>
public sealed class ContentAmountConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"An amount is a number, not {reader.TokenType}.");
        }
        if (reader.TryGetInt32(out var amount))
        {
            return amount;
        }
        var value = reader.GetDouble();
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            throw new JsonException($"An amount is a whole number, not {value.ToString("R", CultureInfo.InvariantCulture)}.");
        }
        Engine.Runtime.Current.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The amount {value:R} in the content is past the range of amounts ({int.MinValue} to {int.MaxValue}); it is refused and 0 is used."));
        return 0;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
