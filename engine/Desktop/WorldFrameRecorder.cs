namespace Kestavel.Engine.Desktop;

/// <summary>
/// Keeps frames of the world as the renderer submitted them, spread over a measured sample, for a bare loop to draw
/// the same moving scene. Its buffers are made before the sample starts, so keeping frames in it allocates nothing
/// while they hold no more shapes than the first frame did, with a margin.
/// </summary>
public sealed class WorldFrameRecorder
{
    private readonly WorldFrameCopy[] _frames;

    public WorldFrameRecorder(int frames)
    {
        _frames = new WorldFrameCopy[Math.Max(1, frames)];
        for (var i = 0; i < _frames.Length; i++)
        {
            _frames[i] = new WorldFrameCopy();
        }
    }

    public int Capacity => _frames.Length;

    public int Count { get; private set; }

    public bool IsFull => Count == _frames.Length;

    public void Clear() => Count = 0;

    /// <summary>Makes room in every frame for the renderer's last frame and half as many shapes again.</summary>
    public void Reserve(WorldRenderer renderer)
    {
        foreach (var frame in _frames)
        {
            renderer.ReserveFor(frame, margin: 1.5f);
        }
    }

    /// <summary>Keeps the renderer's last frame; false when it is full or the renderer drew no lit frame.</summary>
    public bool Keep(WorldRenderer renderer)
    {
        if (IsFull || !renderer.CopyLastFrame(_frames[Count]))
        {
            return false;
        }
        Count++;
        return true;
    }

    /// <summary>The frames kept, in order, as records to save.</summary>
    public IReadOnlyList<WorldFrameRecord> ToRecords()
    {
        var records = new WorldFrameRecord[Count];
        for (var i = 0; i < Count; i++)
        {
            records[i] = _frames[i].ToRecord();
        }
        return records;
    }
}
