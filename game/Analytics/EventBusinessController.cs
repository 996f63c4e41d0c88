using Kestavel.Engine.Objects;

namespace Kestavel.Game.Analytics;

/// <summary>Wakes the level reporter assets once: the Firebase ones, then Adjust, then Admost.</summary>
public sealed class EventBusinessController : Component
{
    public List<EventBusinessControllerSO> _firebaseEvents = new();
    public List<EventBusinessControllerSO> _adjustEvents = new();
    public List<EventBusinessControllerSO> _admostEvents = new();

    protected override void OnAwake()
    {
        _firebaseEvents.ForEach(static e => e.ListenEvents());
        _adjustEvents.ForEach(static e => e.ListenEvents());
        _admostEvents.ForEach(static e => e.ListenEvents());
    }
}
