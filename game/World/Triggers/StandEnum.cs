namespace Kestavel.Game.World.Triggers;

/// <summary>A character's stance; stored as its number.</summary>
public enum StandEnum
{
    Crouching = 0,
    Prone = 1,
    Standing = 2,
}
