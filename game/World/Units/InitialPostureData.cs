namespace Kestavel.Game.World.Units;

/// <summary>The posture a spawned player starts in, applied when <see cref="active"/> is set.</summary>
public sealed class InitialPostureData
{
    public bool active;
    public bool crouching;
    public bool prone;
    public bool standing;
    public bool aiming;
}
