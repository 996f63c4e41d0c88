using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Flow;

/// <summary>Marks the object under which a level's step objects are grouped.</summary>
public sealed class GameFlowActionContainer : Component;
