/*
 * Keeps one integer level, captures and restores it for saving, and pushes it to registered
 * listeners. The Level setter notifies only on a real change, while RestoreState writes the field
 * silently, so a level restored before OnStart reaches the listeners through OnStart.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Stats;

/// <summary>A saved level that its listeners follow; a new level reaches them from the last registered to the first.</summary>
[SaveKey("Kestavel.LevelSystem.LevelController")]
public sealed class LevelController : Component, ISaveable
{
    public int _level;
    private readonly List<ILevelListener> _listeners = new();

    public int Level
    {
        get => _level;
        set
        {
            if (_level == value)
            {
                return;
            }
            _level = value;
            NotifyListeners();
        }
    }

    /// <summary>
    /// Registering does not send the level; a listener added after OnStart first hears it at the
    /// next notification.
    /// </summary>
    public void RegisterListener(ILevelListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void UnregisterListener(ILevelListener listener) => _listeners.Remove(listener);

    public object? CaptureState() => _level;

    public void RestoreState(object? state)
    {
        if (SavedState.TryRead<int>(state, this, out var level))
        {
            _level = level;
        }
    }

    protected override void OnStart() => NotifyListeners();

    private void NotifyListeners()
    {
        // Walking backwards lets RemoveAt shift only entries already told: with three listeners
        // and a destroyed one at 1, index 2 has been served and 0 is still next.
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            if (_listeners[i] is Component component && !IsAlive(component))
            {
                _listeners.RemoveAt(i);
                continue;
            }
            _listeners[i].SetLevel(_level);
        }
    }
}
