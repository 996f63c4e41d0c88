namespace Kestavel.Engine.Routines;

/// <summary>Yield to wait a span of game time; slow motion stretches it and time scale 0 holds it.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
