using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Desktop.Audio;

namespace Kestavel.App;

/// <summary>
/// How a launch readies its runtime: the game composed, and the start-up warm-up begun beside it; in the window the
/// runtime is built and composed on a worker while the window opens, so neither waits for the other.
/// </summary>
public static class GameLaunch
{
    public static void Compose(Runtime runtime, CommandLineOptions options)
    {
        StartupWarmup.Start();
        GameComposition.Compose(runtime, options);
        StartupWarmup.WarmDeclared(runtime);
    }

    /// <summary>
    /// Starts building the runtime and composing the game on a worker; the window's
    /// <see cref="Kestavel.Engine.Desktop.DesktopHost.Run"/> takes <see cref="AfterWindowOpened"/>, and the caller
    /// ends with <see cref="Release"/>, also when no window opened.
    /// </summary>
    public static Task<Runtime> BuildWhileTheWindowOpens(RuntimeOptions runtimeOptions, CommandLineOptions options) =>
        Task.Run(() =>
        {
            // On the worker: the warm-up's first use loads the game's assemblies, which the window need not wait for.
            StartupWarmup.Start();
            return Build(runtimeOptions, options);
        });

    /// <summary>
    /// On the window's thread: sound opened, then the runtime once it is built (a failure in building or composing it
    /// is thrown here as it was thrown), made current on this thread and given the sound, before it boots.
    /// </summary>
    public static Runtime AfterWindowOpened(Task<Runtime> building)
    {
        RaylibAudioBackend.OpenDevice();
        var runtime = Built(building);
        runtime.MakeCurrent();
        RaylibAudioBackend.Attach(runtime);
        return runtime;
    }

    /// <summary>Waits for the runtime and lets it go; a failure in building it is thrown here as it was thrown.</summary>
    public static void Release(Task<Runtime> building) => Built(building).Dispose();

    private static Runtime Built(Task<Runtime> building) => building.GetAwaiter().GetResult();

    private static Runtime Build(RuntimeOptions runtimeOptions, CommandLineOptions options)
    {
        var runtime = new Runtime(runtimeOptions);
        try
        {
            GameComposition.Compose(runtime, options);
            StartupWarmup.WarmDeclared(runtime);
            return runtime;
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }
}
