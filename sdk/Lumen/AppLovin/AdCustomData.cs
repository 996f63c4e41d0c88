using System.Text;
using System.Text.Json;
using Kestavel.Engine;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The custom data sent with shows and view creation: the app version, the device model and the OS, in this order.</summary>
public sealed class AdCustomData
{
    private AdCustomData(IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        Parameters = parameters;
        Json = Write(parameters);
    }

    public IReadOnlyList<KeyValuePair<string, string>> Parameters { get; }

    /// <summary>One JSON object with the parameters as string members, in order.</summary>
    public string Json { get; }

    public static AdCustomData OfDevice()
    {
        var device = Runtime.Current.Device;
        return new AdCustomData(
        [
            new("app_version", device.Version),
            new("device_model", device.Model),
            new("os_version", device.OperatingSystem),
        ]);
    }

    private static string Write(IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in parameters)
            {
                writer.WriteString(name, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
