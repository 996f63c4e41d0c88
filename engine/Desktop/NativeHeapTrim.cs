using System.Runtime.InteropServices;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Gives the native heap's free pages back to the system a little after a large release (a screen-sized texture the
/// software renderer kept in the C heap): glibc keeps freed blocks resident until it is asked to trim. The trim runs
/// some frames after the request, once the renderer has dropped what it still held for frames in flight. Where the C
/// library has no trim (not glibc), requests do nothing. The trim (about a millisecond over the renderer's heap) runs
/// on a worker, off the frame.
/// </summary>
internal sealed class NativeHeapTrim
{
    private const int DelayFrames = 30;

    private static readonly WaitCallback TrimOnWorker = static _ => Trim();
    private static volatile bool _unavailable = !OperatingSystem.IsLinux();
    private int _framesLeft;

    public void Request() => _framesLeft = DelayFrames;

    /// <summary>Trims at once, on this thread, after a release nothing still holds.</summary>
    public static void Now() => Trim();

    /// <summary>Counts a frame; trims when a request's delay has passed.</summary>
    public void EndFrame()
    {
        if (_framesLeft > 0 && --_framesLeft == 0 && !_unavailable)
        {
            ThreadPool.UnsafeQueueUserWorkItem(TrimOnWorker, null);
        }
    }

    private static void Trim()
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
