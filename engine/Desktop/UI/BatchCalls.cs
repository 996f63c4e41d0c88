using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// raylib's immediate-mode vertex calls, called without the runtime's transition to native code: each one only stores a
/// few values in raylib's batch, so replaying thousands of recorded vertices a frame costs little more than the stores.
/// </summary>
internal static unsafe class BatchCalls
{
    private static readonly nint Library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);

    public static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void> Begin =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void>)NativeLibrary.GetExport(Library, "rlBegin");

    public static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<void> End =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<void>)NativeLibrary.GetExport(Library, "rlEnd");

    public static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void> SetTexture =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void>)NativeLibrary.GetExport(Library, "rlSetTexture");

    public static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoord =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(Library, "rlTexCoord2f");

    public static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> Color =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(Library, "rlColor4ub");

    public static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> Vertex =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(Library, "rlVertex2f");
}
