/*
 * Keeps a single bool in step with the save: SaveableEntity captures and restores it, while two
 * channels, bound between enabling and disabling, read it and set it. A set stores the value
 * before the save request is raised, so the capture that follows writes the new one.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>A saved yes/no flag that others ask for and set through channels; setting it asks for a save.</summary>
public abstract class SaveDataConditionABS : Component, ISaveable
{
    public bool isItShowed;
    public BoolReturnEventChannelSO? _getSaveData;
    public BoolEventChannelSO? _setSaveData;
    public VoidEventChannelSO? _onSave;
    private readonly ChannelBindings _channels = new();

    public object? CaptureState() => isItShowed;

    public void RestoreState(object? state)
    {
        // A missing or wrongly typed state leaves the flag unchanged.
        if (SavedState.TryRead<bool>(state, this, out var flag))
        {
            isItShowed = flag;
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_getSaveData, static c => c.onEventRaised, Answer)
        .Bind(_setSaveData, static c => c.onEventRaised, Store);

    protected override void OnDisabled() => _channels.Clear();

    private bool Answer() => isItShowed;

    private void Store(bool value)
    {
        isItShowed = value;
        _onSave?.RaiseEvent();
    }
}
