/*
 * Gives a test its own directory under the temp path, where one launch finds what an earlier one
 * wrote.
 */
namespace Kestavel.Sdk.Tests.Zephyr.Fakes;

/// <summary>A data folder kept across several launches of one test.</summary>
public sealed class LaunchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kestavel-zephyr-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating the subfolder also creates Path itself; ZephyrLaunch uses "content" as its
    /// read-only path.
    /// </summary>
    public LaunchFolder() => Directory.CreateDirectory(System.IO.Path.Combine(Path, "content"));

    public ZephyrLaunch Launch(string? remoteValuesJson, bool online = true) => new(Path, remoteValuesJson, online);

    public void Dispose()
    {
        try
        {
            // An IOException here is swallowed, so a failed clean-up does not fail the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
