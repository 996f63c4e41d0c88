/*
 * Builds the pieces of the duel screens through UiBuilder, styled from PanelLook. Each method
 * creates an object under the parent it is given, places and colours it, and hands it back so the
 * caller can fill, show or wire it. The class keeps no state, so calling a method twice builds two
 * separate pieces.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.App.Ui;

/// <summary>The duel screens' shared pieces: panels over a dimmed game, labels and buttons in the panels' look.</summary>
public static class DuelUi
{
    /// <summary>A dimmed backdrop with a centred panel; returns the backdrop (the object shown and hidden) and the panel.</summary>
    public static (UiRect Backdrop, UiRect Panel) Panel(UiRect parent, string name, Vector2 size)
    {
        // The panel is a child of the dim, so switching the returned backdrop off hides both;
        // content belongs under the returned panel.
        var backdrop = UiBuilder.Image(parent, name, PanelLook.Dim);
        backdrop.Rect.Stretch();
        var panel = UiBuilder.Image(backdrop.Rect, "Panel", PanelLook.Backing, ImageShape.RoundedRectangle);
        panel.CornerRadius = PanelLook.CornerRadius;
        panel.Rect.Place(Alignment.Center, size);
        panel.AddComponent<Game.Meta.Screens.PanelPopIn>();
        return (backdrop.Rect, panel.Rect);
    }

    public static Text Label(UiRect parent, string name, string content, float size, Vector2 offset, Color colour, bool bold = false, float width = 260f)
    {
        var text = UiBuilder.Text(parent, name, content, size);
        // The box height follows the text size, so size 24 gives a box 38.4 high, while the width
        // stays as passed whatever the content's length.
        text.Rect.Place(Alignment.Center, new Vector2(width, size * 1.6f), offset);
        text.Color = colour;
        if (bold)
        {
            text.Style = FontStyle.Bold;
        }
        return text;
    }

    public static Button Button(UiRect parent, string name, string label, bool primary, Vector2 offset, Vector2 size)
    {
        var button = UiBuilder.Button(parent, name, label, primary ? PanelLook.Primary : PanelLook.Secondary, 36f);
        // Buttons are placed from the parent's bottom, unlike labels and avatars, so the same
        // offset lands elsewhere.
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, size, offset);
        var text = UiBuilder.LabelOf(button);
        text.Color = primary ? PanelLook.PrimaryText : Color.White;
        text.Style = FontStyle.Bold;
        return button;
    }

    /// <summary>A round portrait on the duellist's colour.</summary>
    public static Image Avatar(UiRect parent, string name, float diameter, Vector2 offset)
    {
        var avatar = UiBuilder.Image(parent, name, PanelLook.Secondary, ImageShape.Circle);
        avatar.Rect.Place(Alignment.Center, new Vector2(diameter), offset);
        // Neither the disc nor the parts Portrait draws on it are raycast targets, so the avatar
        // does not take pointer hits.
        avatar.RaycastTarget = false;
        Portrait.Draw(avatar.Rect, diameter, Portrait.Shirt);
        return avatar;
    }
}
