using System.Text.Json;
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.RemoteConfig;

/// <summary>
/// The values the remote-configuration servers would hand out: a flat JSON object in <see cref="FileName"/> of the
/// persistent folder, else of the content folder. Each value is kept as text (JSON objects and arrays as their JSON).
/// </summary>
public static class RemoteValues
{
    public const string FileName = "remote-values.json";

    /// <summary>Reads the file now; a missing file gives no values, a malformed one an error line and no values.</summary>
    public static IReadOnlyDictionary<string, string> Read(Runtime runtime)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = LocalJsonFile.Find(runtime, FileName);
        if (path is null)
        {
            return values;
        }
        var root = LocalJsonFile.ReadObject(runtime, path, "Remote values");
        if (root is null)
        {
            return values;
        }
        foreach (var (key, node) in root)
        {
            if (node is null)
            {
                continue;
            }
            values[key] = node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();
        }
        return values;
    }
}
