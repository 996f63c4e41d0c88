namespace Kestavel.Engine.Desktop.Audio;

/// <summary>
/// Tells, before raylib's audio device is opened, whether the machine has anything to play through, so a machine
/// without sound opens nothing and prints nothing. On Linux that is a sound server's socket or an ALSA card; other
/// systems always have an output device.
/// </summary>
public static class AudioDeviceProbe
{
    public const string NoSoundCards = "--- no soundcards ---";

    public static bool HasDevice() =>
        !OperatingSystem.IsLinux() || HasLinuxDevice(
            Environment.GetEnvironmentVariable("PULSE_SERVER"),
            Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
            ReadCards(),
            File.Exists);

    /// <param name="pulseServer">PULSE_SERVER, naming a sound server elsewhere.</param>
    /// <param name="runtimeDirectory">XDG_RUNTIME_DIR, where local sound servers put their sockets.</param>
    /// <param name="cards">The text of /proc/asound/cards, or null when there is none.</param>
    public static bool HasLinuxDevice(string? pulseServer, string? runtimeDirectory, string? cards, Func<string, bool> socketExists)
    {
        if (!string.IsNullOrWhiteSpace(pulseServer))
        {
            return true;
        }
        if (!string.IsNullOrEmpty(runtimeDirectory) &&
            (socketExists(Path.Combine(runtimeDirectory, "pulse", "native")) || socketExists(Path.Combine(runtimeDirectory, "pipewire-0"))))
        {
            return true;
        }
        return cards is not null && cards.Trim().Length > 0 && !cards.Contains(NoSoundCards, StringComparison.Ordinal);
    }

    private static string? ReadCards()
    {
        try
        {
            return File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards") : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
