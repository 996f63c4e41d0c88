using System.Numerics;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// A frame of the world as the renderer submitted it, kept in buffers that are reused: copying a frame into it
/// allocates nothing while the frame fits what it has reserved.
/// </summary>
internal sealed class WorldFrameCopy
{
    private ShapeInstance[] _instances = [];
    private int[] _translucentSlots = [];

    public Vector3 CameraPosition;
    public Vector3 CameraForward;
    public Vector3 CameraUp;
    public float FieldOfView;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public FrameLighting Lighting;
    public uint Background;
    public int CoveredTopRows;
    public int CoveredBottomRows;
    public int[] SlotFirst = [];
    public int[] SlotCount = [];

    public int InstanceCount { get; private set; }

    public int TranslucentCount { get; private set; }

    /// <summary>Makes room for frames of up to these many instances and mesh slots, so later copies allocate nothing.</summary>
    public void Reserve(int instances, int slots, int translucent)
    {
        if (_instances.Length < instances)
        {
            _instances = new ShapeInstance[instances];
        }
        if (SlotFirst.Length != slots)
        {
            SlotFirst = new int[slots];
            SlotCount = new int[slots];
        }
        if (_translucentSlots.Length < translucent)
        {
            _translucentSlots = new int[translucent];
        }
    }

    public void SetInstances(ReadOnlySpan<ShapeInstance> instances)
    {
        if (_instances.Length < instances.Length)
        {
            _instances = new ShapeInstance[instances.Length];
        }
        instances.CopyTo(_instances);
        InstanceCount = instances.Length;
    }

    public void SetTranslucentSlots(ReadOnlySpan<int> slots)
    {
        if (_translucentSlots.Length < slots.Length)
        {
            _translucentSlots = new int[slots.Length];
        }
        slots.CopyTo(_translucentSlots);
        TranslucentCount = slots.Length;
    }

    public WorldFrameRecord ToRecord() => new()
    {
        CameraPosition = CameraPosition,
        CameraForward = CameraForward,
        CameraUp = CameraUp,
        FieldOfView = FieldOfView,
        View = View,
        Projection = Projection,
        Lighting = Lighting,
        Background = Background,
        CoveredTopRows = CoveredTopRows,
        CoveredBottomRows = CoveredBottomRows,
        Instances = _instances.AsSpan(0, InstanceCount).ToArray(),
        SlotFirst = (int[])SlotFirst.Clone(),
        SlotCount = (int[])SlotCount.Clone(),
        TranslucentSlots = _translucentSlots.AsSpan(0, TranslucentCount).ToArray(),
    };
}
