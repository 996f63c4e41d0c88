using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// One frame of the world as the renderer submitted it: the camera's pose and matrices, the lighting, the clear colour,
/// the rows the UI covered and so were not drawn, and every instance in draw order with the mesh ranges it was drawn in. Saved by a measured game run, frames taken
/// across its sample let a bare loop draw the very same moving world through the same meshes, shader and instancing.
/// </summary>
public sealed class WorldFrameRecord
{
    private const int FormatVersion = 3;

    /// <summary>The most frames one file holds.</summary>
    private const int MostFrames = 4096;

    public required Vector3 CameraPosition { get; init; }

    public required Vector3 CameraForward { get; init; }

    public required Vector3 CameraUp { get; init; }

    public required float FieldOfView { get; init; }

    public required Matrix4x4 View { get; init; }

    public required Matrix4x4 Projection { get; init; }

    public required FrameLighting Lighting { get; init; }

    /// <summary>The clear colour, red, green, blue and alpha bytes.</summary>
    public required uint Background { get; init; }

    /// <summary>Rows at the top and bottom of the screen the world was not drawn in, under opaque UI.</summary>
    public int CoveredTopRows { get; init; }

    public int CoveredBottomRows { get; init; }

    public required ShapeInstance[] Instances { get; init; }

    /// <summary>Per mesh slot, the first opaque instance and how many there are.</summary>
    public required int[] SlotFirst { get; init; }

    public required int[] SlotCount { get; init; }

    /// <summary>The mesh slot of each see-through instance, which follow the opaque ones one draw each.</summary>
    public required int[] TranslucentSlots { get; init; }

    /// <summary>Saves frames in the order they were drawn.</summary>
    public static void Save(string path, IReadOnlyList<WorldFrameRecord> frames)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(FormatVersion);
        writer.Write(frames.Count);
        foreach (var frame in frames)
        {
            frame.Write(writer);
        }
    }

    /// <summary>Reads saved frames, at least one; throws <see cref="InvalidDataException"/> for a file this version did not write.</summary>
    public static IReadOnlyList<WorldFrameRecord> Load(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.ReadInt32() != FormatVersion)
        {
            throw new InvalidDataException($"{path} is not a world frame this version wrote.");
        }
        var count = reader.ReadInt32();
        if (count is < 1 or > MostFrames)
        {
            throw new InvalidDataException($"{path} holds {count} world frames.");
        }
        var frames = new WorldFrameRecord[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = Read(reader);
        }
        return frames;
    }

    private void Write(BinaryWriter writer)
    {
        Write(writer, CameraPosition);
        Write(writer, CameraForward);
        Write(writer, CameraUp);
        writer.Write(FieldOfView);
        writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>([View, Projection])));
        writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<FrameLighting>([Lighting])));
        writer.Write(Background);
        writer.Write(CoveredTopRows);
        writer.Write(CoveredBottomRows);
        writer.Write(Instances.Length);
        writer.Write(MemoryMarshal.AsBytes(Instances.AsSpan()));
        WriteInts(writer, SlotFirst);
        WriteInts(writer, SlotCount);
        WriteInts(writer, TranslucentSlots);
    }

    private static WorldFrameRecord Read(BinaryReader reader)
    {
        var position = ReadVector(reader);
        var forward = ReadVector(reader);
        var up = ReadVector(reader);
        var fieldOfView = reader.ReadSingle();
        var matrices = new Matrix4x4[2];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(matrices.AsSpan()));
        var lighting = new FrameLighting[1];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(lighting.AsSpan()));
        var background = reader.ReadUInt32();
        var topRows = reader.ReadInt32();
        var bottomRows = reader.ReadInt32();
        var instances = new ShapeInstance[ReadCount(reader)];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(instances.AsSpan()));
        return new WorldFrameRecord
        {
            CameraPosition = position,
            CameraForward = forward,
            CameraUp = up,
            FieldOfView = fieldOfView,
            View = matrices[0],
            Projection = matrices[1],
            Lighting = lighting[0],
            Background = background,
            CoveredTopRows = topRows,
            CoveredBottomRows = bottomRows,
            Instances = instances,
            SlotFirst = ReadInts(reader),
            SlotCount = ReadInts(reader),
            TranslucentSlots = ReadInts(reader),
        };
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static void WriteInts(BinaryWriter writer, int[] values)
    {
        writer.Write(values.Length);
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    private static int[] ReadInts(BinaryReader reader)
    {
        var values = new int[ReadCount(reader)];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = reader.ReadInt32();
        }
        return values;
    }

    private static int ReadCount(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        return count is >= 0 and <= 1 << 20 ? count : throw new InvalidDataException($"A world frame holds {count} entries.");
    }
}
