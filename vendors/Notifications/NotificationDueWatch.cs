using Kestavel.Engine.Core;

namespace Kestavel.Vendors.Notifications;

/// <summary>Checks once a frame whether a kept notification has fallen due.</summary>
internal sealed class NotificationDueWatch : RuntimeSystem
{
    public LocalNotificationsClient? Client { get; set; }

    public override void Update() => Client?.DeliverDue();
}
