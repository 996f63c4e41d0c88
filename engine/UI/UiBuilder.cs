using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>Shortcuts that create common UI objects with their parts wired together.</summary>
public static class UiBuilder
{
    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0, CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithHeight)
    {
        var obj = new SceneObject(runtime, name);
        obj.AddComponent<UiRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScaleMode = scaleMode;
        return canvas;
    }

    public static Image Image(UiRect parent, string name, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = UiRect.Create(name, parent).AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static Text Text(UiRect parent, string name, string content, float fontSize, Alignment alignment = Alignment.Center)
    {
        var text = UiRect.Create(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred label filling it.</summary>
    public static Button Button(UiRect parent, string name, string label, Color color, float fontSize = 36f)
    {
        var image = Image(parent, name, color, ImageShape.RoundedRectangle);
        var button = image.AddComponent<Button>();
        Text(image.Rect, "Label", label, fontSize).Rect.Stretch();
        return button;
    }

    public static Text LabelOf(Button button) => button.Owner.GetComponentInChildren<Text>()!;

    /// <summary>A horizontal slider of <paramref name="size"/>: track, fill and a round handle a little taller than the track.</summary>
    public static Slider Slider(UiRect parent, string name, Vector2 size, Color track, Color fill, Color handle)
    {
        var trackImage = Image(parent, name, track, ImageShape.RoundedRectangle);
        trackImage.Rect.SizeDelta = size;
        var slider = trackImage.AddComponent<Slider>();
        var fillImage = Image(trackImage.Rect, "Fill", fill, ImageShape.RoundedRectangle);
        fillImage.RaycastTarget = false;
        var handleImage = Image(trackImage.Rect, "Handle", handle, ImageShape.Circle);
        handleImage.Rect.SizeDelta = new Vector2(size.Y * 1.6f);
        slider.FillRect = fillImage.Rect;
        slider.HandleRect = handleImage.Rect;
        return slider;
    }

    /// <summary>
    /// A clipped horizontal scroll view of <paramref name="pages"/> pages, each the size of the viewport, with a snap list.
    /// Page i is the child i of the returned list's content.
    /// </summary>
    public static SnapList PagedScroll(UiRect parent, string name, Vector2 size, int pages, Color background)
    {
        var viewport = Image(parent, name, background, ImageShape.RoundedRectangle);
        viewport.Rect.SizeDelta = size;
        viewport.Rect.ClipChildren = true;
        var content = UiRect.Create("Content", viewport.Rect);
        content.Place(Alignment.TopLeft, size);
        var row = content.AddComponent<LayoutGroup>();
        row.Kind = LayoutKind.Horizontal;
        row.FitWidth = true;
        for (var i = 0; i < pages; i++)
        {
            UiRect.Create($"Page {i + 1}", content).SizeDelta = size;
        }
        var view = viewport.AddComponent<ScrollView>();
        view.Content = content;
        view.Vertical = false;
        return viewport.AddComponent<SnapList>();
    }
}
