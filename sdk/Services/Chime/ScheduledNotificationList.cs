/*
 * Keeps the list in memory and copies it to the store: the constructor loads it once, and each
 * change edits the memory list and then writes the whole of it.
 */
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Logging;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>
/// The notifications scheduled and not cancelled, kept in the encrypted store <see cref="Chime.CairnId"/> under
/// <see cref="Chime.ScheduledNotificationsKey"/> and written on every change.
/// </summary>
public sealed class ScheduledNotificationList
{
    private readonly CairnStore _store;
    private readonly List<Notification> _notifications;

    public ScheduledNotificationList(Logger logger)
    {
        // Write only calls Set and nothing here saves separately, so the list relies on autoSave
        // to be kept.
        _store = CairnStore.Preferences(Chime.CairnId, error => logger.Error("Scheduled notifications could not be read: " + error), autoSave: true);
        _notifications = _store.Get(Chime.ScheduledNotificationsKey, new List<Notification>());
    }

    /// <summary>
    /// The live list, not a copy: scheduling or cancelling inside a foreach over it makes the loop
    /// throw.
    /// </summary>
    public IReadOnlyList<Notification> Notifications => _notifications;

    public void Add(Notification notification)
    {
        _notifications.Add(notification);
        Write();
    }

    public void RemoveId(int id)
    {
        // Removes each entry with this id, since Add lets duplicates in.
        _notifications.RemoveAll(notification => notification.Id == id);
        Write();
    }

    public void Clear()
    {
        _notifications.Clear();
        Write();
    }

    private void Write() => _store.Set(Chime.ScheduledNotificationsKey, _notifications);
}
