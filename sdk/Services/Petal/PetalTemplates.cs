/*
 * Builds the two rating views in code and registers them as prefab templates under the names that
 * the config refers to. Register stores a builder for each name; a builder makes the shared frame,
 * puts the prompt component on the canvas root, adds the controls to the panel and assigns them to
 * the prompt's properties. The prompt attaches its button handlers only in AskForRating, so a
 * built view must have its buttons assigned before that call. Sizes and offsets are in canvas
 * units, with vertical offsets counted down from the panel's top edge.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The shipped rating views, registered as templates: the simple three-button view and the starred view.</summary>
public static class PetalTemplates
{
    public const string SimplePrompt = "Petal/SimpleRatingPrompt";
    public const string StarredPrompt = "Petal/StarredRatingPrompt";
    public const int SortOrder = 800;
    public const float CloseSeconds = 0.2f;
    public const int StarCount = 5;

    private const string SimpleGuid = "5e7a0c52-6d1f-4b8e-9a40-2c61d0f1a101";
    private const string StarredGuid = "5e7a0c52-6d1f-4b8e-9a40-2c61d0f1a102";

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Panel = new(0.13f, 0.15f, 0.2f);
    private static readonly Color Accent = new(0.95f, 0.62f, 0.2f);
    private static readonly Color Neutral = new(0.32f, 0.35f, 0.42f);
    private static readonly Color StarOff = new(0.3f, 0.32f, 0.38f);

    /// <summary>Registers the views that are not registered yet.</summary>
    public static void Register(Runtime runtime)
    {
        // A name that is already registered is left alone, so calling this again is harmless and a
        // view registered earlier under the same name stays in use.
        if (runtime.Prefabs.Find(SimplePrompt) is null)
        {
            runtime.Prefabs.Register(SimplePrompt, SimpleGuid, static (r, _) => BuildSimple(r).Owner);
        }
        if (runtime.Prefabs.Find(StarredPrompt) is null)
        {
            runtime.Prefabs.Register(StarredPrompt, StarredGuid, static (r, _) => BuildStarred(r).Owner);
        }
    }

    private static SimpleRatingPrompt BuildSimple(Runtime runtime)
    {
        var panel = Frame(runtime, "Simple Rating Prompt", 460f, out var root);
        var prompt = root.AddComponent<SimpleRatingPrompt>();
        AddButtons(panel, prompt, 200f);
        // The end of the animation reports the player's answer through OnClosed, which is passed
        // by name; nameof keeps that text in step when the method is renamed.
        prompt.Animator = ClosingAnimation.AddTo(root, CloseSeconds, nameof(RatingPromptBase.OnClosed));
        return prompt;
    }

    private static StarredRatingPrompt BuildStarred(Runtime runtime)
    {
        var panel = Frame(runtime, "Starred Rating Prompt", 580f, out var root);
        var prompt = root.AddComponent<StarredRatingPrompt>();
        // The order of adding matters: the prompt takes a star's list position plus one as the
        // rating, so the star at index 3 stands for four stars.
        for (var i = 0; i < StarCount; i++)
        {
            prompt.StarButtons.Add(AddStar(panel, prompt, i));
        }
        AddButtons(panel, prompt, 320f);
        prompt.Animator = ClosingAnimation.AddTo(root, CloseSeconds, nameof(RatingPromptBase.OnClosed));
        return prompt;
    }

    /// <summary>
    /// Builds what both views share and returns two things: the panel, which takes the visible
    /// controls, and the canvas owner as root, which takes the prompt and its animator. Only the
    /// height differs between the views.
    /// </summary>
    private static UiRect Frame(Runtime runtime, string name, float height, out SceneObject root)
    {
        var canvas = UiBuilder.Canvas(runtime, name, SortOrder);
        root = canvas.Owner;
        UiBuilder.Image(canvas.Rect, "Backdrop", Backdrop).Rect.Stretch();
        var panel = UiBuilder.Image(canvas.Rect, "Panel", Panel, ImageShape.RoundedRectangle).Rect;
        panel.Place(Alignment.Center, new Vector2(820f, height));
        var title = UiBuilder.Text(panel, "Title", "Enjoying " + runtime.Device.ProductName + "?", 46f);
        title.Style = FontStyle.Bold;
        title.Rect.Place(Alignment.Top, new Vector2(740f, 64f), new Vector2(0f, 30f));
        var message = UiBuilder.Text(panel, "Message", "Tell us how we are doing: a rating helps a lot.", 30f);
        message.Rect.Place(Alignment.Top, new Vector2(740f, 50f), new Vector2(0f, 104f));
        return panel;
    }

    private static StarRatingButton AddStar(UiRect panel, StarredRatingPrompt prompt, int index)
    {
        var button = UiBuilder.Button(panel, "Star " + (index + 1), string.Empty, StarOff, 60f);
        var rect = button.Owner.GetComponent<UiRect>()!;
        // Centres the row on the panel: with five stars the middle index is 2, so the offsets run
        // -248, -124, 0, 124, 248. Stars 100 wide at a step of 124 leave gaps of 24.
        rect.Place(Alignment.Top, new Vector2(100f), new Vector2((index - (StarCount - 1) / 2f) * 124f, 180f));
        var fill = UiBuilder.Image(rect, "Fill", Accent, ImageShape.RoundedRectangle);
        fill.Rect.Stretch(10f);
        // The fill lies over the button, so it is taken out of pointer hit testing and does not
        // catch the clicks meant for the star.
        fill.RaycastTarget = false;
        var glyph = UiBuilder.Text(rect, "Glyph", "\u2605", 60f);
        glyph.Rect.Stretch();
        var star = button.AddComponent<StarRatingButton>();
        star.Prompt = prompt;
        star.Button = button;
        star.Fill = fill;
        return star;
    }

    /// <summary>
    /// Serves both views, since the starred prompt derives from the simple one. The rows start at
    /// top, top + 100 and top + 190, and the last is 50 high, so the block ends at top + 240: 440
    /// of 460 in the simple view, 560 of 580 in the starred one. A changed row or star position
    /// needs the frame height checked too.
    /// </summary>
    private static void AddButtons(UiRect panel, SimpleRatingPrompt prompt, float top)
    {
        prompt.RateButton = AddButton(panel, "Rate now", Accent, top);
        prompt.AskLaterButton = AddButton(panel, "Later", Neutral, top + 100f);
        var dontAsk = UiBuilder.Button(panel, "Don't ask again", "Don't ask again", Color.Clear, 26f);
        dontAsk.Owner.GetComponent<UiRect>()!.Place(Alignment.Top, new Vector2(360f, 50f), new Vector2(0f, top + 190f));
        prompt.DontAskMeAgainButton = dontAsk;
    }

    private static Button AddButton(UiRect panel, string label, Color color, float top)
    {
        var button = UiBuilder.Button(panel, label, label, color, 34f);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Top, new Vector2(420f, 84f), new Vector2(0f, top));
        return button;
    }
}
