using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.Window;

/// <summary>The name of the OpenGL renderer behind the window, read once a context is current.</summary>
public static class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render"];

    /// <summary>GL_RENDERER of the current context; empty when it cannot be read.</summary>
    public static unsafe string Read()
    {
        var getString = GetStringFunction();
        if (getString == 0)
        {
            return string.Empty;
        }
        var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return text is null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    /// <summary>Whether the renderer draws every pixel on the CPU.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>raylib's own loaded glGetString where it exports its loader, else the platform's GL library.</summary>
    private static unsafe nint GetStringFunction()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) &&
            NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var pointer) && *(nint*)pointer != 0)
        {
            return *(nint*)pointer;
        }
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, "glGetString", out var function) ? function : 0;
    }
}
