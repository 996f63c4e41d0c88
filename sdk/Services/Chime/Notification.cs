/*
 * Holds the data of one notification as plain mutable fields, which the platform reads when
 * scheduling and the scheduled list stores. The fire time is given either as a date or as a delay,
 * and a delay is turned into a date only at the moment of scheduling. ToString lists the fields
 * for the debug log.
 */
using System.Globalization;
using System.Text;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>A local notification as the module schedules and stores it.</summary>
[BinaryRecord("OrvantaGames.ChimeModule.Notification", "OrvantaGames.Chime.Runtime")]
public sealed class Notification
{
    /// <summary>
    /// Cancelling, status checks and removal from the list go by this number alone. Nothing here
    /// assigns it, so the caller must choose distinct ids; those left unset share 0.
    /// </summary>
    public int Id;

    public string Title = string.Empty;

    public string Subtitle = string.Empty;

    public string Body = string.Empty;

    public string SmallIcon = string.Empty;

    public string LargeIcon = string.Empty;

    public bool ShowInForeground;

    /// <summary>Local date and time it fires at.</summary>
    public DateTime DeliveryDate;

    public TimeSpan? RepeatInterval;

    /// <summary>When set, the notification fires this long after it is scheduled.</summary>
    public TimeSpan? DeliveryInterval;

    /// <summary>JSON of a <see cref="NotificationEventData"/>, handed back when the notification is tapped.</summary>
    public string ExtraData = string.Empty;

    /// <summary>
    /// Only stores the delay. The date is worked out from the clock on each scheduling, so
    /// scheduling the same object again later moves it.
    /// </summary>
    public void SetDeliveryDelay(TimeSpan? delay) => DeliveryInterval = delay;

    /// <summary>
    /// Leaves DeliveryInterval as it is, and while that is set, scheduling overwrites this date.
    /// Pass null to SetDeliveryDelay to make a fixed date count.
    /// </summary>
    public void SetDeliveryDate(DateTime date) => DeliveryDate = date;

    public void SetRepeatInterval(TimeSpan? interval) => RepeatInterval = interval;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("ID: ").Append(Id.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Title: ").Append(Title).Append('\n');
        text.Append("Subtitle: ").Append(Subtitle).Append('\n');
        text.Append("Body: ").Append(Body).Append('\n');
        text.Append("SmallIcon: ").Append(SmallIcon).Append('\n');
        text.Append("LargeIcon: ").Append(LargeIcon).Append('\n');
        text.Append(string.Format(CultureInfo.InvariantCulture, "ShowInForeground: {0}", ShowInForeground)).Append('\n');
        text.Append("DeliveryDate: ").Append(DeliveryDate.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("RepeatInterval: ").Append(Duration(RepeatInterval)).Append('\n');
        text.Append("DeliveryInterval: ").Append(Duration(DeliveryInterval)).Append('\n');
        text.Append("ExtraData: ").Append(ExtraData);
        return text.ToString();
    }

    /// <summary>
    /// Ninety minutes give 1:30:00 and a day and a half gives 1:12:00:00. Null gives empty text, so
    /// the label stands alone.
    /// </summary>
    private static string Duration(TimeSpan? value) => value?.ToString("g", CultureInfo.InvariantCulture) ?? string.Empty;
}
