/*
 * Writes frame records to a temporary file, loads them back and compares them, then checks that
 * Load rejects malformed content. The tests share one path field, but xunit builds a new instance
 * for each case, so each has its own file, which Dispose removes.
 */
using System.Numerics;
using Kestavel.Engine.Desktop;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class WorldFrameRecordTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"kestavel-frame-record-{Guid.NewGuid():N}.world");

    /// <summary>
    /// File.Delete accepts a file that does not exist, so this also holds when a test fails before
    /// writing.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Saved_frames_read_back_in_order_with_every_instance_and_draw_range()
    {
        var first = new WorldFrameRecord
        {
            CameraPosition = new Vector3(1f, 2f, 3f),
            CameraForward = Vector3.UnitZ,
            CameraUp = Vector3.UnitY,
            FieldOfView = 55f,
            View = Matrix4x4.CreateTranslation(-1f, -2f, -3f),
            Projection = ViewMatrices.Perspective(55f, 16f / 9f, 0.1f, 500f),
            Lighting = new FrameLighting(-Vector3.UnitY, Vector3.One, new Vector3(0.3f), new Vector3(0.5f, 0.6f, 0.7f), new Vector3(1f, 2f, 3f), 0.004f),
            Background = 0xFF336699u,
            Instances = [new ShapeInstance(Matrix4x4.CreateScale(2f), new Vector4(0.1f, 0.2f, 0.3f, 1f)), new ShapeInstance(Matrix4x4.Identity, new Vector4(1f, 1f, 1f, 0.5f))],
            SlotFirst = [0, 1, 1],
            SlotCount = [1, 0, 0],
            TranslucentSlots = [3],
        };

        // Differs from the first frame in the shapes it stores: no instances, no translucent slots
        // and empty ranges. The two covered row counts are unequal so that swapping them on the
        // way through the file would show.
        var second = new WorldFrameRecord
        {
            CameraPosition = Vector3.Zero,
            CameraForward = -Vector3.UnitX,
            CameraUp = Vector3.UnitY,
            FieldOfView = 30f,
            View = Matrix4x4.Identity,
            Projection = ViewMatrices.Perspective(30f, 1f, 0.1f, 100f),
            Lighting = new FrameLighting(-Vector3.UnitY, Vector3.One, new Vector3(0.3f), Vector3.Zero, Vector3.Zero, 0f),
            Background = 0xFF000000u,
            CoveredTopRows = 64,
            CoveredBottomRows = 65,
            Instances = [],
            SlotFirst = [0, 0, 0],
            SlotCount = [0, 0, 0],
            TranslucentSlots = [],
        };

        WorldFrameRecord.Save(_path, [first, second]);
        var read = WorldFrameRecord.Load(_path);

        // Load builds new objects, so the comparison goes by member values and not by reference.
        Assert.Equivalent(new[] { first, second }, read, strict: true);
    }

    /// <summary>
    /// As little-endian 32-bit integers the rows read 9 and 1, 3 and 0, and 3 and 2147483647. No
    /// row has any bytes after those eight, so the huge number in the last one must end in
    /// InvalidDataException and not in a failed allocation or an end-of-stream error.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 9, 0, 0, 0, 1, 0, 0, 0 })]
    [InlineData(new byte[] { 3, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 3, 0, 0, 0, 255, 255, 255, 127 })]
    public void A_file_it_did_not_write_or_that_holds_no_frames_is_refused_with_a_clear_error(byte[] content)
    {
        File.WriteAllBytes(_path, content);

        Assert.Throws<InvalidDataException>(() => WorldFrameRecord.Load(_path));
    }
}
