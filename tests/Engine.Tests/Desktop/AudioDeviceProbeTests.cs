/*
 * Checks how the Linux probe decides from a sound server setting, a runtime directory, a card list
 * and a file test whether there is a device to open.
 */
using Kestavel.Engine.Desktop.Audio;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class AudioDeviceProbeTests
{
    [Theory]
    [InlineData(null, null, null, null, false)]
    [InlineData(null, "/run/user/1000", " --- no soundcards ---\n", null, false)]
    [InlineData(null, "/run/user/1000", "", null, false)]
    [InlineData(null, null, " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", null, true)]
    [InlineData(null, "/run/user/1000", null, "/run/user/1000/pulse/native", true)]
    [InlineData(null, "/run/user/1000", null, "/run/user/1000/pipewire-0", true)]
    [InlineData("tcp:soundhost", null, null, null, true)]
    public void AudioOpensOnlyWhereASoundServerOrCardExists(string? pulseServer, string? runtimeDirectory, string? cards, string? socket, bool expected)
    {
        // The lambda stands in for the file system: the case's socket is the one path that exists,
        // and with null no path does.
        var found = AudioDeviceProbe.HasLinuxDevice(pulseServer, runtimeDirectory, cards, path => path == socket);

        Assert.Equal(expected, found);
    }
}
