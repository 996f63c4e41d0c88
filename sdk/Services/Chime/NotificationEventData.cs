using System.Globalization;
using System.Text.Json;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>The analytics event a notification carries in its extra data: its name and parameters.</summary>
public sealed class NotificationEventData
{
    public string Name { get; set; } = string.Empty;

    public Dictionary<string, JsonElement> Parameters { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The parameters as analytics values: text, 64-bit integers or doubles; anything else as its JSON text.</summary>
    public Dictionary<string, object?> AnalyticsParameters()
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, element) in Parameters)
        {
            values[key] = element.ValueKind switch
            {
                JsonValueKind.String => element.GetString(),
                JsonValueKind.Number when element.TryGetInt64(out var whole) => whole,
                JsonValueKind.Number => element.GetDouble(),
                JsonValueKind.True or JsonValueKind.False => element.GetBoolean().ToString(CultureInfo.InvariantCulture),
                JsonValueKind.Null => null,
                _ => element.GetRawText(),
            };
        }
        return values;
    }
}
