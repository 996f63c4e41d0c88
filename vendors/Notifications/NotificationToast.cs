/*
 * Builds and runs the on-screen banner that LocalNotificationsClient shows when a notification
 * falls due. Create makes the canvas, attaches this component and has Build fill in the panel,
 * texts and button; Show then sets the texts and starts the countdown. A tap and the end of the
 * countdown both destroy the owner, so the client checks whether its toast is still alive and
 * creates another when it is not.
 */
using System.Collections;
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Routines;
using Kestavel.Engine.UI;

namespace Kestavel.Vendors.Notifications;

/// <summary>A notification drawn as a banner at the top of the screen for a few seconds; a tap dismisses it.</summary>
public sealed class NotificationToast : Component
{
    public const int SortOrder = 950;
    public const float Width = 900f;
    public const float Height = 150f;

    private static readonly Color Panel = new(0.16f, 0.17f, 0.21f, 0.95f);

    /// <summary>
    /// Null until Build runs, so Title, Body and Show work only on a toast obtained through Create.
    /// </summary>
    private Text _title = null!;
    private Text _body = null!;
    private double _seconds;
    private RoutineHandle _hide;

    public string Title => _title.Content;

    public string Body => _body.Content;

    public Button Button { get; private set; } = null!;

    internal static NotificationToast Create(Runtime runtime, double seconds)
    {
        var canvas = UiBuilder.Canvas(runtime, "Notification Toast", SortOrder);
        canvas.Owner.KeepAcrossLoads();
        var toast = canvas.Owner.AddComponent<NotificationToast>();
        toast.Build(canvas, seconds);
        return toast;
    }

    internal void Show(LocalNotification notification)
    {
        _title.Content = notification.Title;
        _body.Content = notification.Body;
        Owner.SetActive(true);
        // The earlier countdown has to stop first: with 4 seconds set, a notification arriving 3
        // seconds after another would otherwise vanish after 1 second.
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private void Build(Canvas canvas, double seconds)
    {
        _seconds = seconds;
        var panel = UiBuilder.Image(canvas.Rect, "Panel", Panel, ImageShape.RoundedRectangle);
        panel.Rect.Place(Alignment.Top, new Vector2(Width, Height), new Vector2(0f, 30f));
        Button = panel.AddComponent<Button>();
        Button.AddListener(Owner.Destroy);
        _title = UiBuilder.Text(panel.Rect, "Title", string.Empty, 34f, Alignment.Left);
        _title.Rect.Place(Alignment.TopLeft, new Vector2(Width - 60f, 50f), new Vector2(30f, 15f));
        _body = UiBuilder.Text(panel.Rect, "Body", string.Empty, 26f, Alignment.TopLeft);
        _body.Wrap = true;
        _body.Rect.Place(Alignment.TopLeft, new Vector2(Width - 60f, 70f), new Vector2(30f, 70f));
    }

    private IEnumerator HideLater()
    {
        yield return new WaitRealSeconds((float)_seconds);
        Owner.Destroy();
    }
}
