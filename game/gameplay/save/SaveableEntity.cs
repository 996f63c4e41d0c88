using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Groups the saveable components of one object under a stable identifier.</summary>
public class SaveableEntity : Component;
