/*
 * Checks how SaveableEntity gathers the state of the components beside it, which entities answer a
 * request raised on the gather channel, and what key strings two types declare for their entries.
 * Each test gets its own Runtime, and the channel comes from that runtime's assets, so entities
 * made by the Entity helper answer on the same channel object that the test raises.
 */
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Tests.Save;

public sealed class SaveableEntityTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly SaveableListEventChannelSO _gather;

    public SaveableEntityTests() => _gather = _runtime.Assets.Obtain<SaveableListEventChannelSO>(SaveChannels.SaveablesRequested);

    public void Dispose() => _runtime.Dispose();

    private sealed class Counter : Component, ISaveable
    {
        public int Value { get; set; }

        public object? CaptureState() => Value;

        /// <summary>
        /// A state that is not an int, null included, leaves Value unchanged.
        /// </summary>
        public void RestoreState(object? state) => Value = state is int i ? i : Value;
    }

    private SaveableEntity Entity(string id, SceneObject obj) => _runtime.Lifecycle.Construct(() =>
    {
        var entity = obj.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = id;
        return entity;
    });

    [Fact]
    public void Two_components_of_one_class_share_one_entry_and_both_receive_it()
    {
        var obj = new SceneObject(_runtime, "player");
        var first = obj.AddComponent<Counter>();
        var second = obj.AddComponent<Counter>();
        var entity = Entity("player", obj);
        first.Value = 1;
        second.Value = 2;

        // Both counters store under one class key, so the value captured last wins: 1 is replaced
        // by 2, and restoring hands 2 to both.
        var state = entity.CaptureState();
        entity.RestoreState(state);

        Assert.Equal(2, Assert.Single(state).Value);
        Assert.Equal((2, 2), (first.Value, second.Value));
    }

    [Fact]
    public void Only_enabled_entities_gather_and_each_once()
    {
        var a = Entity("a", new SceneObject(_runtime, "a"));
        var b = Entity("b", new SceneObject(_runtime, "b"));
        b.Enabled = false;
        var list = new List<SaveableEntity>();

        // Raising twice with the same list shows that an entity already in it is not added again.
        _gather.RaiseEvent(list);
        _gather.RaiseEvent(list);

        Assert.Same(a, Assert.Single(list));
    }

    [Fact]
    public void Declared_save_keys_name_the_stored_entries()
    {
        // The key is not the type's full name: GeneralSettings lives in another namespace. Entries
        // are stored under these strings, so changing one would orphan entries in existing files.
        Assert.Equal("Kestavel.Settings.GeneralSettings", SaveKeyAttribute.Of(typeof(Kestavel.Game.Gameplay.Settings.GeneralSettings)));
        Assert.Equal("Kestavel.SaveSystem.SaveDataCpm100Condition", SaveKeyAttribute.Of(typeof(SaveDataCpm100Condition)));
    }
}
