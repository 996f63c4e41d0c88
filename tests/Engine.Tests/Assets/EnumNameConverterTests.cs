/*
 * Checks the JSON form of enums through a small forecast object that uses one both as a field and
 * as a dictionary key. Reading takes names or numbers and refuses the rest, and writing prefers
 * names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Engine.Tests.Assets;

public sealed class EnumNameConverterTests
{
    /// <summary>
    /// Forecast holds its data in public fields, which the serializer skips unless this is set.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// Case and surrounding spaces do not matter, and a number may stand in quotes, so "2" is Fog.
    /// A number without a member, such as 7, is kept as it is.
    /// </summary>
    [Theory]
    [InlineData("\"Rain\"", Weather.Rain)]
    [InlineData("\"snow\"", Weather.Snow)]
    [InlineData("\" Fog \"", Weather.Fog)]
    [InlineData("\"2\"", Weather.Fog)]
    [InlineData("1", Weather.Snow)]
    [InlineData("7", (Weather)7)]
    public void Reads_a_name_in_any_case_or_a_number(string value, Weather expected)
    {
        var read = JsonSerializer.Deserialize<Forecast>($$"""{ "sky": {{value}} }""", Options)!;

        Assert.Equal(expected, read.sky);
    }

    [Theory]
    [InlineData("\"Hail\"")]
    [InlineData("\"\"")]
    [InlineData("true")]
    [InlineData("1.5")]
    public void Refuses_what_names_no_member(string value) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Forecast>($$"""{ "sky": {{value}} }""", Options));

    [Fact]
    public void Writes_names_that_read_back_and_a_number_for_a_value_no_member_names()
    {
        var forecast = new Forecast { sky = Weather.Fog, byDay = new() { [Weather.Rain] = 3 } };

        var text = JsonSerializer.Serialize(forecast, Options);

        Assert.Equal("""{"sky":"Fog","byDay":{"Rain":3}}""", text);
        var read = JsonSerializer.Deserialize<Forecast>(text, Options)!;
        Assert.Equal(Weather.Fog, read.sky);
        Assert.Equal(3, read.byDay[Weather.Rain]);
        // No member has the value 9, so it is written as a bare number, which the reader accepts.
        Assert.Equal("""{"sky":9,"byDay":{}}""", JsonSerializer.Serialize(new Forecast { sky = (Weather)9 }, Options));
    }

    [JsonConverter(typeof(EnumNameConverter<Weather>))]
    public enum Weather
    {
        /// <summary>
        /// The values follow the order, Rain 0, Snow 1, Fog 2, and the numeric test cases rely on
        /// it.
        /// </summary>
        Rain,
        Snow,
        Fog,
    }

    public sealed class Forecast
    {
        public Weather sky;

        public Dictionary<Weather, int> byDay = [];
    }
}
