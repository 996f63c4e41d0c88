namespace Kestavel.Game.World.Character;

/// <summary>The player's posture as the camera follow reads it.</summary>
public enum FollowMoveType
{
    Normal = 0,
    Crouch = 1,
    Prone = 2,
}
