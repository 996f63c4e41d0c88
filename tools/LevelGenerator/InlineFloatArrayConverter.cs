using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>Writes a short float array (a position, a size) on one line, so the generated files read and edit easily.</summary>
public sealed class InlineFloatArrayConverter : JsonConverter<float[]>
{
    public override float[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => JsonSerializer.Deserialize<List<float>>(ref reader)?.ToArray();

    public override void Write(Utf8JsonWriter writer, float[] value, JsonSerializerOptions options) =>
        writer.WriteRawValue("[" + string.Join(", ", value.Select(v => v.ToString("R", CultureInfo.InvariantCulture))) + "]");
}
