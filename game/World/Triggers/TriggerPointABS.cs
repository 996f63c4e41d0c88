using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Triggers;

/// <summary>A point in a level that fires once; the actions registered with it react.</summary>
public abstract class TriggerPointABS : Component
{
    public List<Action> onTriggerEnter = new();
    public bool isTriggered;

    public void Register(Action callback) => onTriggerEnter.Add(callback);

    public void Unregister(Action callback) => onTriggerEnter.Remove(callback);

    /// <summary>Calls every registered action now.</summary>
    public void TriggerEvent()
    {
        foreach (var callback in onTriggerEnter.ToArray())
        {
            callback();
        }
    }
}
