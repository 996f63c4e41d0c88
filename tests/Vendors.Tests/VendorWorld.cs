/*
 * Gives each vendor test its own runtime, headless host and temporary folders, and removes the
 * folders afterwards. Time moves only when a test steps the host, so waiting means stepping frames
 * until a condition holds or the frame limit is reached. Log lines are collected from the
 * runtime's event so tests can ask what was logged.
 */
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Tests;

/// <summary>A fresh headless world per test with its own data and content folders.</summary>
public sealed class VendorWorld : IDisposable
{
    public VendorWorld(Action<string>? prepareFolders = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "kestavel-vendor-tests", Guid.NewGuid().ToString("N"));
        ContentPath = Path.Combine(DataPath, "content");
        Directory.CreateDirectory(ContentPath);
        // Runs once the folders exist but before the runtime does, so files written here are in
        // place when a system first reads them.
        prepareFolders?.Invoke(DataPath);
        Runtime = new Runtime(new RuntimeOptions { PersistentPath = DataPath, ReadOnlyPath = ContentPath, Seed = 7, LogToFile = false });
        Host = new HeadlessHost(Runtime);
        Runtime.Log.LineWritten += line =>
        {
            // The same lock guards the search in Logged, so a line logged from another thread
            // cannot change the list during it.
            lock (Lines)
            {
                Lines.Add(line);
            }
        };
    }

    public string DataPath { get; }

    public string ContentPath { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<LogLine> Lines { get; } = new();

    public VendorSettings Settings => VendorSettings.For(Runtime);

    public VendorJournal Journal => Runtime.GetSystem<VendorJournal>();

    public bool Logged(LogLevel level, string fragment)
    {
        lock (Lines)
        {
            return Lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when it did not within the frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    public bool StepUntilDone(Task task, int maxFrames = 600) => StepUntil(() => task.IsCompleted, maxFrames);

    /// <summary>Steps frames until <paramref name="task"/> has ended and answers its result.</summary>
    public T Await<T>(Task<T> task)
    {
        Assert.True(StepUntilDone(task), "The task did not end.");
        // The task has ended, so this does not block, and a fault is thrown as the original
        // exception without an AggregateException around it.
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // The runtime goes first so that it can let go of files in the folder. A folder that still
        // cannot be deleted must not fail the test.
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
