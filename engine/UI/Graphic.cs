using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>Something a canvas draws in its object's box, and which the pointer can hit.</summary>
public abstract class Graphic : Component
{
    private UiRect? _rect;
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(Math.Clamp(UiMath.Finite(value, _color.A), 0f, 1f));
    }

    /// <summary>A raycast target catches the pointer; others let it through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplier set by controls to show hover, press and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>The canvas that laid this graphic out last.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Colour, tint and canvas alpha together.</summary>
    public Color DrawColor
    {
        get
        {
            var color = UiMath.Multiply(_color, Tint);
            return Canvas is null ? color : color.WithAlpha(color.A * Canvas.Alpha);
        }
    }

    /// <summary>Whether a screen point hits this graphic; the box by default.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screenPoint) => Rect.Clip.Contains(screenPoint) && Rect.Contains(screenPoint);

    /// <summary>A graphic coming or going changes what its canvas draws.</summary>
    internal override void OnStateChanged() => UiSystem.StructureChanged(this, Canvas ?? _rect?.Canvas);

    /// <summary>Asks for this graphic's box to be laid out again, for what is laid out with it (a text's lines).</summary>
    private protected void MarkLayoutChanged() => (_rect ?? Owner.GetComponent<UiRect>())?.MarkChanged();

    /// <summary>Called during layout once the box is known.</summary>
    internal virtual void AfterLayout(UiSystem system)
    {
    }
}
