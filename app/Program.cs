/*
 * Turns the command line into one run of the game and an exit code. Arguments that the syntax
 * class answers itself, and a data folder that cannot be used, end the process before the log
 * exists. After that both paths share the same runtime options: headless builds, boots and runs
 * the runtime here, while windowed starts building first and lets the desktop host take up the
 * result once its window is open.
 */
using Kestavel.App;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Storage;

var commandLine = CommandLineSyntax.Parse(args);
if (CommandLineSyntax.Respond(commandLine, Console.Out, Console.Error) is { } exitCode)
{
    return exitCode;
}
var options = commandLine.Options;
var dataFolder = options.DataDir ?? DataFolders.DefaultPersistentPath("Kestavel");
if (DataFolderCheck.Problem(dataFolder) is { } unusable)
{
    Console.Error.WriteLine(unusable);
    return DataFolderCheck.UnusableExitCode;
}

// The log begins before the runtime, which takes it over: in the window the runtime is built while the window opens.
var log = new EngineLog { WriteToConsole = true, ConsoleLevel = options.Verbose ? LogLevel.Normal : LogLevel.Warning };
log.Info($"Kestavel starting; data folder {Path.GetFullPath(dataFolder)}");
StartupJitProfile.Start(dataFolder, log);
foreach (var warning in commandLine.Warnings)
{
    log.Warning(warning);
}
var runtimeOptions = new RuntimeOptions { PersistentPath = dataFolder, Seed = options.Seed, Offline = options.Offline, Log = log };
if (options.Headless)
{
    using var runtime = new Runtime(runtimeOptions);
    GameLaunch.Compose(runtime, options);
    var host = new HeadlessHost(runtime);
    host.Boot();
    var report = new HeadlessRunReport(host);
    // Without a positive frame count the limit is long.MaxValue, so in practice the frame count
    // does not end the run.
    report.Run(options.Frames > 0 ? options.Frames : long.MaxValue);
    runtime.Log.Announce(report.StatusLine());
    GameLaunch.End(runtime);
    return report.Hung ? HeadlessRunReport.HungExitCode : 0;
}

// Started ahead of the try, so the finally can release the build even when creating or running the
// host throws.
var building = GameLaunch.BuildWhileTheWindowOpens(runtimeOptions, options);
try
{
    var desktop = new DesktopHost(log, new DesktopHostOptions
    {
        MaxFrames = options.Frames,
        WorldShapeRoom = LevelShapeRoom.Shapes,
        ScreenshotPath = options.Screenshot,
        FrameHook = options.BenchFrames > 0 ? new WindowFrameProbe(options.BenchFrames, measures: scene => GameScenes.IsPlayed(scene.BuildIndex)) : null,
    });
    desktop.AddStandardLayers(options.ShowHaptics);
    return desktop.Run(() => GameLaunch.AfterWindowOpened(building));
}
finally
{
    GameLaunch.Release(building);
}
