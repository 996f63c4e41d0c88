using Kestavel.Engine;
using Kestavel.Engine.Storage;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>The game's save file on disk: one binary map, read whole, replaced atomically, set aside when damaged.</summary>
public sealed class SaveFileStore(Runtime runtime)
{
    public string PathOf(string fileName) => runtime.Folders.Persistent(fileName);

    /// <summary>The map the file holds; null when there is no file or it is damaged (then kept as fileName.corrupt).</summary>
    public Dictionary<string, object?>? ReadStored(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return NrbfSerializer.Deserialize<Dictionary<string, object?>>(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, error.Message);
            return null;
        }
    }

    /// <summary>Serialises in memory first, so a failure leaves the previous file as it was; false then.</summary>
    public bool Write(string fileName, Dictionary<string, object?> map)
    {
        var path = PathOf(fileName);
        byte[] bytes;
        try
        {
            bytes = NrbfSerializer.Serialize(map);
        }
        catch (NotSupportedException error)
        {
            runtime.Log.Error($"Save file {path} not written: {error.Message}");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Save file {path} not written: {error.Message}");
            return false;
        }
    }

    /// <summary>Deletes the file, with a log line either way; a deletion that fails is logged and the file stays.</summary>
    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            runtime.Log.Info($"Save file {path} not deleted: there is none.");
            return;
        }
        try
        {
            File.Delete(path);
            runtime.Log.Info($"Save file {path} deleted.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Save file {path} not deleted: {error.Message}");
        }
    }

    private void SetAside(string path, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            runtime.Log.Error($"Save file {path} is damaged ({reason}); kept as {aside}, starting from an empty save.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Save file {path} is damaged ({reason}) and could not be set aside ({moveError.Message}); starting from an empty save.");
        }
    }
}
