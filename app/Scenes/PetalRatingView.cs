/*
 * Builds the rating prompt from code and registers that builder under a prefab address, so a new
 * prompt is made for each instantiation. Build lays out the panel, then adds the PetalRating
 * component to the canvas object and hands it the two messages, the stars and the closing
 * animation. Clicks run from a star to Vote with its value and then to DisableButtons, while the
 * close button goes to ExitVote.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Shell;
using Kestavel.Sdk.Services.Petal;

namespace Kestavel.App.Scenes;

/// <summary>The game's star-rating prompt, registered as the rating module's template: the question, five stars, the thanks and a close button.</summary>
public static class PetalRatingView
{
    public const string Address = "Petal/PetalRating";
    public const string QuestionText = "How do you like the game?";
    public const string ThanksText = "Thank you for your feedback!";
    public const int StarCount = 5;

    private const string Guid = "6a1f3c70-2b9e-4d51-8c37-0e4f9a2b7d11";
    private const float StarSize = 110f;
    private const float StarGap = 22f;

    /// <summary>
    /// The parent passed to the factory is ignored; the prompt always gets a canvas of its own.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Prefabs.Register(Address, Guid, static (rt, _) => Build(rt).Owner);

    private static PetalRating Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "Petal Rating", PetalTemplates.SortOrder);
        var root = canvas.Owner;
        UiBuilder.Image(canvas.Rect, "Backdrop", PanelLook.Dim).Rect.Stretch();
        var panel = UiBuilder.Image(canvas.Rect, "Panel", PanelLook.Backing, ImageShape.RoundedRectangle);
        panel.CornerRadius = PanelLook.CornerRadius;
        panel.Rect.Place(Alignment.Center, new Vector2(820f, 520f));
        panel.AddComponent<PanelPopIn>();
        var title = UiBuilder.Text(panel.Rect, "Title", "Enjoying " + runtime.Device.ProductName + "?", PanelLook.TitleSize);
        title.Style = FontStyle.Bold;
        title.Rect.Place(Alignment.Top, new Vector2(760f, 64f), new Vector2(0f, 34f));

        var rating = root.AddComponent<PetalRating>();
        rating.likeOutGameTextGO = Message(panel.Rect, "Question", QuestionText, Palette.LightText);
        var thanks = Message(panel.Rect, "Thanks", ThanksText, Palette.Gold);
        // Question and thanks are placed in the same box, so the thanks must start hidden or the
        // two texts would overlap.
        thanks.SetActive(false);
        rating.thanksFeedBackTextGO = thanks;
        for (var i = 0; i < StarCount; i++)
        {
            // The handler needs its own copy: a for loop has a single i, which is 5 once the loop
            // ends, so a handler reading i + 1 at click time would vote 6 from every star.
            var value = i + 1;
            var star = Star(panel.Rect, i);
            star.AddListener(() => rating.Vote(value));
            star.AddListener(rating.DisableButtons);
            // Added in order, so buttonList[0] is the star worth 1. The close button is not put in
            // the list.
            rating.buttonList.Add(star);
        }
        var close = UiBuilder.Button(panel.Rect, "Close Rating Button", "CLOSE", Palette.Secondary, PanelLook.BodySize);
        close.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(300f, 80f), new Vector2(0f, -36f));
        var label = UiBuilder.LabelOf(close);
        label.Color = Palette.LightText;
        label.Style = FontStyle.Bold;
        close.AddListener(rating.ExitVote);
        // The closing callback is passed by name; nameof makes the compiler catch a rename.
        rating.Animator = ClosingAnimation.AddTo(root, PetalTemplates.CloseSeconds, nameof(RatingPromptBase.OnClosed));
        return rating;
    }

    private static SceneObject Message(UiRect panel, string name, string content, Engine.Rendering.Color color)
    {
        var text = UiBuilder.Text(panel, name, content, PanelLook.BodySize + 6f);
        text.Rect.Place(Alignment.Top, new Vector2(760f, 50f), new Vector2(0f, 112f));
        text.Color = color;
        return text.Owner;
    }

    /// <summary>A star button whose first child is its lit star, shown once a vote reaches it.</summary>
    private static Button Star(UiRect panel, int index)
    {
        var back = UiBuilder.Image(panel, "Star " + (index + 1), Palette.Secondary, ImageShape.RoundedRectangle);
        // Centres the row on the panel: the offset is (index - 2) * 132, so the five stars sit at
        // -264, -132, 0, 132 and 264. Dividing by 2f keeps the half step an even StarCount would
        // need.
        back.Rect.Place(Alignment.Top, new Vector2(StarSize), new Vector2((index - (StarCount - 1) / 2f) * (StarSize + StarGap), 200f));
        back.CornerRadius = 14f;
        var button = back.AddComponent<Button>();
        // Must be created before the glyph to remain the button's first child, which is where the
        // lit star is expected.
        var lit = UiBuilder.Image(back.Rect, "Lit", Palette.Gold, ImageShape.RoundedRectangle);
        lit.Rect.Stretch(10f);
        lit.RaycastTarget = false;
        lit.Owner.SetActive(false);
        var glyph = UiBuilder.Text(back.Rect, "Glyph", "\u2605", 64f);
        glyph.Rect.Stretch();
        glyph.Color = Palette.LightText;
        return button;
    }
}
