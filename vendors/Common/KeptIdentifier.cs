using Kestavel.Engine;
using Kestavel.Engine.Storage;

namespace Kestavel.Vendors.Common;

/// <summary>
/// An identifier a device keeps across launches in a file of the persistent folder: read when well formed, otherwise
/// made anew and written; one that cannot be kept still serves this launch.
/// </summary>
internal static class KeptIdentifier
{
    public static string Read(Runtime runtime, string fileName, string owner)
    {
        var path = runtime.Folders.Persistent(fileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32 && Guid.TryParseExact(stored, "N", out _))
                {
                    return stored;
                }
                runtime.Log.Warning($"{owner}: the stored id in {path} is malformed; a new one is made.");
            }
            var created = runtime.Random.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, created);
            return created;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"{owner}: the id cannot be kept ({ex.Message}).");
            return runtime.Random.NewGuid().ToString("N");
        }
    }
}
