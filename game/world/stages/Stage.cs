using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Stages;

/// <summary>A firing position's wave of units.</summary>
public class Stage : Component;
