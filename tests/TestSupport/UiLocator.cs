using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.TestSupport;

/// <summary>Finds what the UI draws by its object's name or by its text, topmost canvas first, as laid out last.</summary>
public static class UiLocator
{
    public static Graphic? Find(Runtime runtime, string nameOrText)
    {
        var canvases = runtime.GetSystem<UiSystem>().Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.Visible || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var graphics = canvas.Graphics;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                if (Matches(graphics[i], nameOrText))
                {
                    return graphics[i];
                }
            }
        }
        return null;
    }

    /// <summary>The graphic drawn under that object name or with that text; fails when nothing shows it.</summary>
    public static Graphic Require(Runtime runtime, string nameOrText) =>
        Find(runtime, nameOrText)
        ?? throw new Xunit.Sdk.XunitException($"Nothing on screen is named or reads \"{nameOrText}\". Drawn: {string.Join(", ", Drawn(runtime))}");

    /// <summary>The names and texts drawn now, for failure messages.</summary>
    public static IEnumerable<string> Drawn(Runtime runtime) =>
        runtime.GetSystem<UiSystem>().Canvases
            .Where(c => c.Visible && c.IsActiveAndEnabled)
            .SelectMany(c => c.Graphics)
            .Select(g => g is Text text ? $"{g.Owner.Name} \"{RichText.Parse(text.Content).Plain}\"" : g.Owner.Name);

    /// <summary>The visible part of the graphic's box on screen.</summary>
    public static Rect VisibleBounds(Graphic graphic) => graphic.Rect.ScreenBounds.Intersect(graphic.Rect.Clip);

    /// <summary>True when <paramref name="graphic"/> and <paramref name="other"/> are one object or one is inside the other.</summary>
    public static bool SameControl(Graphic graphic, Graphic other) => Within(other.Owner, graphic.Owner) || Within(graphic.Owner, other.Owner);

    private static bool Matches(Graphic graphic, string nameOrText) =>
        graphic.IsActiveAndEnabled
        && (graphic.Owner.Name == nameOrText || graphic is Text text && (text.Content == nameOrText || RichText.Parse(text.Content).Plain == nameOrText));

    private static bool Within(SceneObject inner, SceneObject outer)
    {
        for (var t = inner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == outer)
            {
                return true;
            }
        }
        return false;
    }
}
