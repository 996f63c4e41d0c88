/*
 * Takes the first argument as a command word: a known one runs its probe and returns that probe's
 * exit code, and anything else reaches BenchmarkDotNet's switcher with the arguments untouched.
 */
using BenchmarkDotNet.Running;
using Kestavel.Bench.Combat;
using Kestavel.Bench.Hosting;
using Kestavel.Bench.Startup;
using Kestavel.Bench.Window;

switch (args.Length > 0 ? args[0] : null)
{
    case StartupProbe.Command:
        return StartupProbe.Run();
    case FirstLevelProbe.Command:
        return FirstLevelProbe.Run();
    case WindowStartupProbe.Command:
        return WindowStartupProbe.Run(args[1..]);
    // RunLaunch gets the whole array, command word included, because it reads its folder from
    // index 1.
    case WindowStartupProbe.LaunchCommand:
        return WindowStartupProbe.RunLaunch(args);
    case HeadlessCrowdProbe.Command:
        return HeadlessCrowdProbe.Run(args[1..]);
    case WindowBench.Command:
        return WindowBench.Run(args[1..]);
    case SceneRun.Command:
        return SceneRun.Run(WindowBenchSettings.Parse(args[1..]));
    case ReferenceLoop.Command:
        return ReferenceLoop.Run(WindowBenchSettings.Parse(args[1..]));
    case ReloadProbe.Command:
        return ReloadProbe.Run();
    case AllocationProbe.Command:
        return AllocationProbe.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
