using System.Runtime;
using Kestavel.Engine.Logging;

namespace Kestavel.App;

/// <summary>
/// Has the runtime record, in the data folder, the methods a launch compiles, so the next launch compiles them on a
/// spare core ahead of the main thread. A link planted at the record's name is refused with a line, and that launch
/// goes without.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder, EngineLog log)
    {
        var folder = Path.GetFullPath(dataFolder);
        var record = new FileInfo(Path.Combine(folder, FileName));
        if (record.LinkTarget is not null)
        {
            log.Warning($"{record.FullName} is a symbolic link; this launch does not record what it compiles.");
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
