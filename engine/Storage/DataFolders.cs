namespace Kestavel.Engine.Storage;

/// <summary>Where the game keeps its own files (persistent) and where its shipped content lies (read-only).</summary>
public sealed class DataFolders
{
    public DataFolders(string persistentPath, string readOnlyPath)
    {
        PersistentPath = Path.GetFullPath(persistentPath);
        ReadOnlyPath = Path.GetFullPath(readOnlyPath);
    }

    public string PersistentPath { get; }

    public string ReadOnlyPath { get; }

    /// <summary>The user's data directory for the product, e.g. ~/.local/share/Kestavel.</summary>
    public static string DefaultPersistentPath(string productName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), productName);

    /// <summary>The content folder copied beside the binary.</summary>
    public static string DefaultReadOnlyPath() => Path.Combine(AppContext.BaseDirectory, "content");

    public string Persistent(string relative) => Path.Combine(PersistentPath, relative);

    public string ReadOnly(string relative) => Path.Combine(ReadOnlyPath, relative);

    public void EnsureCreated()
    {
        if (!Directory.Exists(PersistentPath))
        {
            Directory.CreateDirectory(PersistentPath);
        }
    }
}
