using Kestavel.Engine.Assets;

namespace Kestavel.Game.Analytics;

/// <summary>A reporter asset that turns channel events into analytics events once it listens.</summary>
public abstract class EventBusinessControllerSO : DataAsset
{
    private bool _listening;

    /// <summary>Subscribes the reporter for the life of the app; a second call changes nothing, so no event is reported twice.</summary>
    public void ListenEvents()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
        Subscribe();
    }

    protected abstract void Subscribe();
}
