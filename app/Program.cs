using Kestavel.App;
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

using var runtime = new Runtime(new RuntimeOptions
{
    PersistentPath = dataFolder,
    Seed = options.Seed,
    Offline = options.Offline,
    LogToConsole = true,
    ConsoleLevel = options.Verbose ? LogLevel.Normal : LogLevel.Warning,
});
runtime.Log.Info($"Kestavel starting; data folder {runtime.Folders.PersistentPath}");
StartupJitProfile.Start(runtime);
foreach (var warning in commandLine.Warnings)
{
    runtime.Log.Warning(warning);
}
if (options.Headless)
{
    GameLaunch.Compose(runtime, options);
    var host = new HeadlessHost(runtime);
    host.Boot();
    var report = new HeadlessRunReport(host);
    report.Run(options.Frames > 0 ? options.Frames : long.MaxValue);
    runtime.Log.Announce(report.StatusLine());
    return report.Hung ? HeadlessRunReport.HungExitCode : 0;
}

var composing = GameLaunch.ComposeWhileTheWindowOpens(runtime, options);
var desktop = new DesktopHost(runtime, new DesktopHostOptions
{
    MaxFrames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FrameHook = options.BenchFrames > 0 ? new WindowFrameProbe(runtime, options.BenchFrames) : null,
});
desktop.AddStandardLayers(options.ShowHaptics);
var exit = desktop.Run(() => GameLaunch.AfterWindowOpened(runtime, composing));
GameLaunch.Composed(composing);
return exit;
