using Kestavel.Engine.Logging;

namespace Kestavel.App.Tests.Saving;

/// <summary>
/// The data folder as a process killed right after each write of the save file would leave it: a copy of the folder
/// is taken as every save completes, so each copy is what the next launch would find had the game died there.
/// </summary>
public sealed class SaveCuts : IDisposable
{
    private const string SaveCompleteLine = "SAVING COMPLETE";

    private readonly GameScenario _game;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kestavel-save-cuts", Guid.NewGuid().ToString("N"));
    private readonly List<string> _folders = [];

    private SaveCuts(GameScenario game)
    {
        _game = game;
        game.Runtime.Log.LineWritten += OnLine;
    }

    /// <summary>One folder per completed save, in the order they were written.</summary>
    public IReadOnlyList<string> Folders => _folders;

    public static SaveCuts Record(GameScenario game) => new(game);

    public void Dispose()
    {
        _game.Runtime.Log.LineWritten -= OnLine;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private void OnLine(LogLine line)
    {
        if (line.Text != SaveCompleteLine)
        {
            return;
        }
        var folder = Path.Combine(_root, _folders.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Copy(_game.DataPath, folder);
        _folders.Add(folder);
    }

    /// <summary>Everything but the logs, which a launch does not read.</summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var directory in Directory.GetDirectories(from))
        {
            if (Path.GetFileName(directory) != "logs")
            {
                Copy(directory, Path.Combine(to, Path.GetFileName(directory)));
            }
        }
    }
}
