using BenchmarkDotNet.Running;
using Kestavel.Bench.Startup;

if (args.Length > 0 && args[0] == StartupProbe.Command)
{
    return StartupProbe.Run();
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
