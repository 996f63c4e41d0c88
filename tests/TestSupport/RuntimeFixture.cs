/*
 * Builds a runtime and its headless host over a uniquely named temporary folder, so tests share no
 * saved data, and collects log lines for checks on errors. Disposing shuts the runtime down, then
 * deletes the folder.
 */
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;

namespace Kestavel.TestSupport;

/// <summary>A fresh headless world per test, in its own temporary data folder.</summary>
public sealed class RuntimeFixture : IDisposable
{
    public RuntimeFixture(string? readOnlyPath = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "kestavel-tests", Guid.NewGuid().ToString("N"));
        ReadOnlyPath = readOnlyPath ?? Path.Combine(DataPath, "content");
        Directory.CreateDirectory(ReadOnlyPath);
        Runtime = new Runtime(new RuntimeOptions { PersistentPath = DataPath, ReadOnlyPath = ReadOnlyPath, Seed = 1234, LogToFile = false });
        Host = new HeadlessHost(Runtime);
        // Subscribed once the runtime and host exist, so lines logged while they are built are not
        // in Lines.
        Runtime.Log.LineWritten += line => Lines.Add(line);
    }

    public string DataPath { get; }

    public string ReadOnlyPath { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<Kestavel.Engine.Logging.LogLine> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == Kestavel.Engine.Logging.LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            // Takes the default content folder with it, while a read-only path outside DataPath
            // stays. An IOException leaves the folder behind instead of failing the test.
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
