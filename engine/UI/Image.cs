namespace Kestavel.Engine.UI;

/// <summary>
/// A coloured box: a sprite file from the read-only content folder, or a generated shape. Part of it can be shown with
/// a fill amount, horizontal, vertical or radial, from an origin.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius = 12f;

    /// <summary>A file under the read-only content folder (for example "sprites/icon.png"); null draws <see cref="Shape"/>.</summary>
    public string? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, UiMath.Finite(value, _cornerRadius));
    }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; anything else is clamped, NaN is ignored.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(UiMath.Finite(value, _fillAmount), 0f, 1f);
    }
}
