using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The simulated duel opponent.</summary>
public class FakeMultiplayerEnemy : Component;
