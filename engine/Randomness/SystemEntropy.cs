using System.Security.Cryptography;

namespace Kestavel.Engine.Randomness;

/// <summary>
/// Unpredictable bytes from the operating system. On Linux and macOS they are read from the kernel's generator
/// (/dev/urandom) directly, so the process does not load the native crypto library for them.
/// </summary>
public static class SystemEntropy
{
    private const string KernelSource = "/dev/urandom";

    public static void Fill(Span<byte> bytes)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(KernelSource))
        {
            RandomNumberGenerator.Fill(bytes);
            return;
        }
        using var source = new FileStream(KernelSource, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        source.ReadExactly(bytes);
    }
}
