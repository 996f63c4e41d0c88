using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Fever;

namespace Kestavel.App.Duel;

/// <summary>The duel's saved state with its ratings and choice of opponent and level, as a saveable entity that lives as long as the game.</summary>
public static class DuelManagers
{
    public const string EntityId = "FakeMultiplayerSystem";

    public static void Build(Runtime runtime, Transform? parent)
    {
        var owner = new SceneObject(runtime, "Fake Multiplayer System", parent);
        var system = owner.AddComponent<FakeMultiplayerSystem>();
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = EntityId;
    }
}
