namespace Kestavel.Engine.Routines;

/// <summary>Yield to wait a number of frames; yielding null waits one.</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = frames;
}
