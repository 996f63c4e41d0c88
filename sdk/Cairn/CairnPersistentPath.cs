/*
 * Reads and decrypts the whole file in the constructor, then works from the map in memory until
 * Save writes it back. Load, Seal and the damaged-store flag live in the base class. A save seals
 * the map, moves a damaged file aside if there is one, and only then writes.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Storage;

namespace Kestavel.Sdk.Cairn;

/// <summary>A store kept as a file "&lt;id&gt;.cairn" in the persistent data folder.</summary>
public sealed class CairnPersistentPath : Cairn
{
    public CairnPersistentPath(Runtime runtime, string id, CairnErrorHandler? errorCallback, bool autoSave)
        : base(runtime, id, errorCallback, autoSave)
    {
        FilePath = CairnUtils.GetPersistentPath(runtime, id);
        LogInfo(FilePath);
        byte[] stored;
        try
        {
            stored = CairnUtils.ReadFromDisk(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Rethrowing inside Load treats an unreadable file like a corrupted one: the map is
            // empty, the owner is told, and the next save keeps the old file first.
            Load(() => throw error);
            return;
        }
        if (stored.Length == 0)
        {
            StartEmpty();
            return;
        }
        Load(() => stored);
    }

    public string FilePath { get; }

    protected override string? KeepDamaged() => File.Exists(FilePath) ? AtomicFile.MoveAside(FilePath) : null;

    /// <summary>Replaces the file through a temporary file, so an interrupted save leaves the previous store readable.</summary>
    public override void Save()
    {
        // Sealing comes first, so a map that cannot be encrypted leaves a damaged file where it
        // is.
        if (Seal() is not { } bytes || !KeepDamagedBytes())
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "CairnPersistentPath.Save() operation raised an error. {0}", error.Message));
        }
    }
}
