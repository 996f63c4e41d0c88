namespace Kestavel.Game.Gameplay.Player;

/// <summary>The phases of a jump.</summary>
public enum StateBreakPoint
{
    Beginning = 0,
    Action = 1,
    Ending = 2,
}
