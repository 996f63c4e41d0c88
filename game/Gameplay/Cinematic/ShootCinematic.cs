namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The kill cinematic of a shot.</summary>
public sealed class ShootCinematic : CinematicABS;
