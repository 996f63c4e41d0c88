namespace Kestavel.Engine.Routines;

/// <summary>Yield to wait a span of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; internal set; } = seconds;
}
