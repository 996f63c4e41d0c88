using Kestavel.Engine.Assets;

namespace Kestavel.Game.Analytics;

/// <summary>The reminders shipped as "Config/ThornvaleNotificationList", handed to <see cref="ScheduleNotifications"/> by the scene.</summary>
public sealed class ThornvaleNotificationList : DataAsset
{
    public const string ConfigPath = "Config/ThornvaleNotificationList";

    public List<ThornvaleNotifications> notifications = new();
}
