using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Scenes;

/// <summary>The main menu's level lock with the daily-reward button's locked twin (beside it, in its place while locked).</summary>
public static class MenuWidgets
{
    public const string LockedDailyButtonName = "Daily Reward Locked";

    public static void Build(Runtime runtime, UiRect screen, Button dailyButton)
    {
        screen.AddComponent<LevelLockStatusController>();

        var locked = LockedTwin(dailyButton, LockedDailyButtonName, "DAILY REWARD", "Opens at level 3");
        var daily = screen.AddComponent<DailyUIController>();
        daily._unlockedButtonGO = dailyButton.Owner;
        daily._lockedButtonGO = locked.Owner;

    }

    /// <summary>
    /// A greyed twin of a bottom-row button with a padlock, its caption and when it opens; it takes the button's slot
    /// and starts hidden.
    /// </summary>
    public static Image LockedTwin(Button button, string name, string caption, string opens)
    {
        var unlocked = button.Owner.GetComponent<UiRect>()!;
        var locked = UiBuilder.Image(unlocked.Owner.Transform.Parent!.Owner.GetComponent<UiRect>()!, name, Palette.Secondary.WithAlpha(0.55f), ImageShape.RoundedRectangle);
        TakePlaceOf(locked.Rect, unlocked);
        locked.CornerRadius = 12f;
        var padlock = UiBuilder.Image(locked.Rect, "Padlock", Palette.MutedText, ImageShape.RoundedRectangle);
        padlock.Rect.Place(Alignment.Left, new Vector2(22f, 18f), new Vector2(24f, 6f));
        padlock.CornerRadius = 4f;
        var shackle = UiBuilder.Image(locked.Rect, "Shackle", Palette.MutedText, ImageShape.Circle);
        shackle.Rect.Place(Alignment.Left, new Vector2(16f, 16f), new Vector2(27f, -8f));
        var title = UiBuilder.Text(locked.Rect, "Caption", caption, 28f);
        title.Rect.Place(Alignment.Center, new Vector2(210f, 30f), new Vector2(20f, -12f));
        title.Color = Palette.MutedText;
        title.Style = FontStyle.Bold;
        var when = UiBuilder.Text(locked.Rect, "Opens", opens, 27f);
        when.Rect.Place(Alignment.Center, new Vector2(230f, 34f), new Vector2(20f, 18f));
        when.Color = Palette.MutedText;
        locked.Owner.SetActive(false);
        return locked;
    }

    /// <summary>Gives the twin the button's box and its place among its siblings, right after it, so a row lays it out in the same slot.</summary>
    private static void TakePlaceOf(UiRect twin, UiRect button)
    {
        (twin.AnchorMin, twin.AnchorMax, twin.Pivot) = (button.AnchorMin, button.AnchorMax, button.Pivot);
        (twin.SizeDelta, twin.AnchoredPosition) = (button.SizeDelta, button.AnchoredPosition);
        var row = button.Transform.Parent!;
        var following = row.Children.SkipWhile(c => c != button.Transform).Skip(1).Where(c => c != twin.Transform).ToList();
        following.ForEach(static c => c.SetAsLastSibling());
    }
}
