namespace Kestavel.Game.Meta.Fever;

/// <summary>A scripted opponent kill: once the clock is at or below <see cref="time"/> seconds left with no score on either side, the opponent takes a target.</summary>
public sealed class AIConditions
{
    public float time;
    public int scoreGain;
    public bool isDone;
}
