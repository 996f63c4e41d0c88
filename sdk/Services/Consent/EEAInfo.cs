using System.Text.Json;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>The geolocation endpoint's answer: whether the request came from the European Economic Area.</summary>
public sealed record EEAInfo(bool is_request_in_eea_or_unknown)
{
    public const string FieldName = nameof(is_request_in_eea_or_unknown);

    /// <summary>Reads the answer; a body that is not an object holding the flag as a bool is unreadable and throws <see cref="FormatException"/>.</summary>
    public static EEAInfo Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(FieldName, out var flag)
                && flag.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return new EEAInfo(flag.GetBoolean());
            }
        }
        catch (JsonException ex)
        {
            throw new FormatException("Unreadable answer: " + ex.Message, ex);
        }
        throw new FormatException("Answer has no " + FieldName + " flag");
    }
}
