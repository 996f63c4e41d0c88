/*
 * Covers the parent's box with a transparent Image and uses that image's Enabled flag as the
 * Blocking state.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>An invisible box over its parent that catches the pointer while blocking, so nothing beneath reacts.</summary>
public sealed class InputBlocker : Component
{
    private Image? _image;

    public bool Blocking
    {
        get => Surface.Enabled;
        set => Surface.Enabled = value;
    }

    private Image Surface
    {
        get
        {
            if (_image is null)
            {
                _image = Owner.GetComponent<Image>() ?? Owner.AddComponent<Image>();
                _image.Color = Color.Clear;
                _image.RaycastTarget = true;
                var rect = _image.Rect;
                // Opposite corner anchors with no size delta make the box follow the parent's
                // size.
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.SizeDelta = Vector2.Zero;
                rect.AnchoredPosition = Vector2.Zero;
            }
            return _image;
        }
    }

    /// <summary>
    /// Read for its side effect: the image is set up on awake, not at first use of Blocking.
    /// </summary>
    protected override void OnAwake() => _ = Surface;
}
