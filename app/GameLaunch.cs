using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Desktop.Audio;

namespace Kestavel.App;

/// <summary>
/// How a launch readies its runtime: the game composed, and the start-up warm-up begun beside it; in the window the
/// runtime is built and composed on a worker while the window opens, so neither waits for the other. A launch that
/// ends records the types it met, which the next launch's warm-up takes.
/// </summary>
public static class GameLaunch
{
    public static void Compose(Runtime runtime, CommandLineOptions options)
    {
        StartupWarmup.Start(runtime.Folders.PersistentPath);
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
            StartupWarmup.Start(runtimeOptions.PersistentPath);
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

    /// <summary>Waits for the runtime, records what it met and lets it go; a failure in building it is thrown here as it was thrown.</summary>
    public static void Release(Task<Runtime> building)
    {
        using var runtime = Built(building);
        End(runtime);
    }

    /// <summary>Records the types the launch met in its data folder, for the next launch's warm-up.</summary>
    public static void End(Runtime runtime)
    {
        if (Directory.Exists(runtime.Folders.PersistentPath))
        {
            StartupTypeProfile.Save(runtime, StartupWarmup.GameAssemblies);
        }
    }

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
