using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestavel.Engine.Desktop;

/// <summary>One shape's per-instance vertex data: its world matrix (row-vector form) and its colour in linear light.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct ShapeInstance(Matrix4x4 World, Vector4 LinearColor)
{
    public static readonly int Stride = Marshal.SizeOf<ShapeInstance>();

    /// <summary>Offset of the colour within an instance.</summary>
    public const int ColorOffset = 64;
}
