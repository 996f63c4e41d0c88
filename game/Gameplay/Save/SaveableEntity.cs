using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Groups the saveable components of one object under a stable identifier.</summary>
public class SaveableEntity : Component
{
    public string uniqueIdentifier = string.Empty;
    [Asset(SaveChannels.SaveablesRequested)]
    public SaveableListEventChannelSO? _onSaveablesRequested;

    /// <summary>Set on an entity made after the save was restored (<see cref="LateSaveableEntity"/>): it asks for its own entry when it wakes.</summary>
    public SaveableEntityEventChannelSO? _onRestoreRequested;
    private readonly List<ISaveable> _saveables = new();
    private readonly ChannelBindings _channels = new();

    public string GetUniqueIdentifier() => uniqueIdentifier;

    /// <summary>One entry per saveable class on this object, in component order; a later one of a class wins.</summary>
    public Dictionary<string, object?> CaptureState()
    {
        var state = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var saveable in Saveables())
        {
            state[SaveKeyAttribute.Of(saveable.GetType())] = saveable.CaptureState();
        }
        return state;
    }

    public void RestoreState(object? state)
    {
        if (state is not IReadOnlyDictionary<string, object?> entries)
        {
            return;
        }
        foreach (var saveable in Saveables())
        {
            if (entries.TryGetValue(SaveKeyAttribute.Of(saveable.GetType()), out var entry))
            {
                saveable.RestoreState(entry);
            }
        }
    }

    protected override void OnAwake() => _onRestoreRequested?.RaiseEvent(this);

    protected override void OnEnabled() => _channels.Bind(_onSaveablesRequested, static c => c.onEventRaised, Gather);

    protected override void OnDisabled() => _channels.Clear();

    private void Gather(List<SaveableEntity> saveables)
    {
        if (!saveables.Contains(this))
        {
            saveables.Add(this);
        }
    }

    private List<ISaveable> Saveables()
    {
        _saveables.Clear();
        Owner.GetComponents(_saveables);
        return _saveables;
    }
}
