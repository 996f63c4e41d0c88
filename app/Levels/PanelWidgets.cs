using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Levels;

/// <summary>The pieces the level's panels are made of: canvas, dimmed backdrop with a panel, captions and buttons.</summary>
public static class PanelWidgets
{
    /// <summary>The panels are laid out for a 1280 x 720 screen and scale with the window's height.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public static readonly Vector2 RowButtonSize = new(224f, 64f);
    public const float RowSpacing = 16f;

    /// <summary>The result panels' bottom buttons: the rewarded claim on the left, continue on the right.</summary>
    public static readonly Vector2 ClaimButtonSize = new(300f, 72f);
    public static readonly Vector2 ContinueButtonSize = new(260f, 72f);
    public const float ResultButtonGap = 80f;

    /// <summary>Panels sit this much above the centre, clear of the banner ad along the bottom.</summary>
    public const float BannerClearance = 24f;

    public static Canvas Canvas(Runtime runtime, Transform levelRoot, string name, int sortOrder)
    {
        var canvas = UiBuilder.Canvas(runtime, name, sortOrder);
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        return canvas;
    }

    /// <summary>A dimmed backdrop and a centred panel with its title; returns the backdrop (the object shown and hidden).</summary>
    public static UiRect Panel(Canvas canvas, string name, string title, Vector2 size, out UiRect body)
    {
        var backdrop = UiBuilder.Image(canvas.Rect, name, PanelLook.Dim);
        backdrop.Rect.Stretch();
        body = Card(backdrop.Rect, "Panel", size, new Vector2(0f, -BannerClearance));
        var heading = UiBuilder.Text(body, "Title", title, PanelLook.TitleSize);
        heading.Rect.Place(Alignment.Top, new Vector2(size.X - 40f, 56f), new Vector2(0f, 28f));
        heading.Style = FontStyle.Bold;
        return backdrop.Rect;
    }

    /// <summary>A rounded dark card that eases in each time it is shown.</summary>
    public static UiRect Card(UiRect parent, string name, Vector2 size, Vector2 offset = default)
    {
        var panel = UiBuilder.Image(parent, name, PanelLook.Backing, ImageShape.RoundedRectangle);
        panel.CornerRadius = PanelLook.CornerRadius;
        panel.Rect.Place(Alignment.Center, size, offset);
        panel.AddComponent<PanelPopIn>();
        return panel.Rect;
    }

    /// <summary>"Level" and the level number under the title; returns the number's label.</summary>
    public static Text LevelLine(UiRect body)
    {
        var caption = UiBuilder.Text(body, "Level Caption", "Level", PanelLook.BodySize, Alignment.Right);
        caption.Rect.Place(Alignment.Top, new Vector2(160f, 34f), new Vector2(-84f, 88f));
        var number = UiBuilder.Text(body, "Level", "1", PanelLook.BodySize, Alignment.Left);
        number.Rect.Place(Alignment.Top, new Vector2(160f, 34f), new Vector2(84f, 88f));
        number.Style = FontStyle.Bold;
        return number;
    }

    public static Text Label(UiRect parent, string name, string content, float size, Vector2 box, Vector2 offset, Alignment anchor = Alignment.Top)
    {
        var text = UiBuilder.Text(parent, name, content, size);
        text.Rect.Place(anchor, box, offset);
        return text;
    }

    public static Button Button(UiRect parent, string name, string label, Color colour, Color textColour, Vector2 size, Vector2 offset, float fontSize = 30f)
    {
        var button = UiBuilder.Button(parent, name, label, colour, fontSize);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, size, offset);
        var text = UiBuilder.LabelOf(button);
        text.Color = textColour;
        text.Style = FontStyle.Bold;
        return button;
    }

    /// <summary>A row along the panel's bottom that centres the buttons shown in it.</summary>
    public static UiRect BottomRow(UiRect body, float bottom = 32f) => ButtonRow.AlongBottom(body, body.SizeDelta.X - 40f, RowButtonSize.Y, bottom, RowSpacing);

    public static Button RowButton(UiRect row, string name, string label, Color colour, Color textColour) =>
        Button(row, name, label, colour, textColour, RowButtonSize, Vector2.Zero, 22f);

    /// <summary>Marks a button as paid by a rewarded video.</summary>
    public static void AdMark(Button button)
    {
        var rect = button.Owner.GetComponent<UiRect>()!;
        var mark = UiBuilder.Text(rect, "AD Mark", "AD", 18f);
        mark.Rect.Place(Alignment.TopRight, new Vector2(36f, 22f), new Vector2(-6f, 4f));
        mark.Color = PanelLook.PrimaryText;
        mark.Style = FontStyle.Bold;
    }
}
