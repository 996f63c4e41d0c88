using Kestavel.Engine;
using Kestavel.Engine.Desktop.Audio;

namespace Kestavel.App;

/// <summary>
/// How a launch readies its runtime: the game composed, and the start-up warm-up begun beside it; in the window the
/// composing runs on a worker while the window opens, so neither waits for the other.
/// </summary>
public static class GameLaunch
{
    public static void Compose(Runtime runtime, CommandLineOptions options)
    {
        StartupWarmup.Start();
        GameComposition.Compose(runtime, options);
    }

    /// <summary>
    /// Starts composing the game on a worker; the window's <see cref="Kestavel.Engine.Desktop.DesktopHost.Run"/> takes
    /// <see cref="AfterWindowOpened"/>, and the caller waits with <see cref="Composed"/> before the runtime goes, also
    /// when no window opened.
    /// </summary>
    public static Task ComposeWhileTheWindowOpens(Runtime runtime, CommandLineOptions options)
    {
        StartupWarmup.Start();
        return Task.Run(() => GameComposition.Compose(runtime, options));
    }

    /// <summary>Sound, then the game once its composing is done, before the runtime boots.</summary>
    public static void AfterWindowOpened(Runtime runtime, Task composing)
    {
        RaylibAudioBackend.Install(runtime);
        Composed(composing);
    }

    /// <summary>Waits for the composing; a failure in it is thrown here as it was thrown.</summary>
    public static void Composed(Task composing) => composing.GetAwaiter().GetResult();
}
