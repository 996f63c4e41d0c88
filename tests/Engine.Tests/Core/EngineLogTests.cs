/*
 * Checks that the log can take text as characters, reuse the strings it has kept for repeated
 * texts, and still record the right lines in memory and on file. The first test measures
 * allocations on a repeated line, the second overruns the store of kept texts.
 */
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.Tests.Core;

public sealed class EngineLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kestavel-log-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_line_written_again_from_characters_allocates_nothing_and_reads_as_its_string_line()
    {
        using var log = new EngineLog();
        var path = Path.Combine(_folder, EngineLog.FileName);
        log.OpenFile(path);
        char[] text = [.. "KILL COUNT UPDATED : 3"];
        // These two writes come before the measurement, so the text is already known to the log.
        // With the 20 measured ones they make the minimum of 22 lines below.
        log.Info("KILL COUNT UPDATED : 3");
        log.Info(text);

        var allocated = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                log.Info(text);
            }
        });

        Assert.Equal(0, allocated);
        Assert.All(log.Recent(), line => Assert.Equal("KILL COUNT UPDATED : 3", line.Text));
        var written = File.ReadAllLines(path);
        Assert.True(written.Length >= 22, $"{written.Length} lines in the file");
        Assert.All(written, line => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d INFO  KILL COUNT UPDATED : 3$", line));
        Assert.Equal(EngineLog.Format(log.Recent()[^1]), written[^1]);
    }

    [Fact]
    public void Texts_written_from_characters_stay_right_past_the_kept_texts()
    {
        using var log = new EngineLog();
        var count = 3 * EngineLog.RepeatedTextCapacity;
        // Cycles through twice as many texts as are kept, so a text returns only after more others
        // than the store can hold. With a capacity of 4, the 12 lines would run 0 to 7 and then 0
        // to 3.
        for (var i = 0; i < count; i++)
        {
            log.Info($"HEAD COUNT UPDATED : {i % (2 * EngineLog.RepeatedTextCapacity)}".AsSpan());
        }

        Assert.Equal(
            Enumerable.Range(0, count).Select(i => $"HEAD COUNT UPDATED : {i % (2 * EngineLog.RepeatedTextCapacity)}"),
            log.Recent().Select(line => line.Text));
    }

    public void Dispose()
    {
        // The folder exists only if a test opened a log file.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
