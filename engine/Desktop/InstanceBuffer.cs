using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// A frame's shape instances in one dynamic vertex buffer, uploaded once a frame, from which meshes draw ranges. Room
/// is made ahead for the instances a scene may show; a frame that holds more than that grows it, and otherwise it
/// allocates nothing.
/// </summary>
public sealed class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;

    private ShapeInstance[] _instances = new ShapeInstance[256];
    private uint _buffer;
    private int _bufferCapacity;

    public int Count { get; private set; }

    /// <summary>This frame's instances, in the order they were added.</summary>
    public ReadOnlySpan<ShapeInstance> Items => _instances.AsSpan(0, Count);

    /// <summary>Instances a frame can hold without growing.</summary>
    public int Capacity => _instances.Length;

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="count"/> instances; the GPU buffer takes that size at the next upload.</summary>
    public void Reserve(int count)
    {
        if (count > _instances.Length)
        {
            Array.Resize(ref _instances, count);
        }
    }

    public void Add(in ShapeInstance instance)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }
        _instances[Count++] = instance;
    }

    /// <summary>Sends this frame's instances to the GPU.</summary>
    public unsafe void Upload()
    {
        if (Count == 0)
        {
            return;
        }
        fixed (ShapeInstance* data = _instances)
        {
            if (_buffer == 0 || _bufferCapacity < _instances.Length)
            {
                if (_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_buffer);
                }
                _bufferCapacity = _instances.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _bufferCapacity * ShapeInstance.Stride, true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_buffer, data, Count * ShapeInstance.Stride, 0);
            }
        }
    }

    /// <summary>Draws <paramref name="count"/> instances of a mesh from <paramref name="first"/> with the current shader.</summary>
    public unsafe void Draw(in Mesh mesh, int first, int count)
    {
        if (count <= 0 || _buffer == 0)
        {
            return;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var offset = first * ShapeInstance.Stride;
        for (var column = 0; column < 4; column++)
        {
            Point((uint)(LightingShader.InstanceTransformLocation + column), offset + column * 16);
        }
        Point(LightingShader.InstanceColorLocation, offset + ShapeInstance.ColorOffset);
        if (mesh.Indices is not null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void Point(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, ShapeInstance.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
    }
}
