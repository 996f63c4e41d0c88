namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The level's opening camera flight.</summary>
public sealed class IntroCinematic : CinematicABS;
