using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>A bullet-hole decal of one kind.</summary>
public class DecalData : Component;
