using System.Text.Json;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;

namespace Kestavel.App.Tests.Levels;

/// <summary>A private copy of the content folder for a test that edits level descriptions; deleted when disposed.</summary>
internal sealed class LevelContent : IDisposable
{
    public LevelContent()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        Folder = Path.Combine(Path.GetTempPath(), "kestavel-level-content", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    /// <summary>Rewrites one level description of the copy after the edit.</summary>
    public void Edit(int index, Action<LevelDescription> edit)
    {
        var file = Path.Combine(Folder, LevelLibrary.RelativePath(index));
        var level = JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(file), ContentJson.Options)!;
        edit(level);
        File.WriteAllText(file, JsonSerializer.Serialize(level, ContentJson.Options));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
