using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Triggers;

/// <summary>What a level does when a trigger point fires; without a trigger point it acts as soon as it starts.</summary>
public abstract class TriggerPointActionABS : Component
{
    public TriggerPointABS? triggerPoint;

    private Action? _onTriggered;

    public abstract void OnTriggerPointTriggered();

    public void Listen()
    {
        if (triggerPoint is null)
        {
            OnTriggerPointTriggered();
            return;
        }
        _onTriggered ??= OnTriggerPointTriggered;
        triggerPoint.Register(_onTriggered);
    }

    public void StopListen()
    {
        if (triggerPoint is not null && _onTriggered is not null)
        {
            triggerPoint.Unregister(_onTriggered);
        }
    }

    protected override void OnStart() => Listen();
}
