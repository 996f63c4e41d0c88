/*
 * Keeps a clamped value and pushes it to the fill image whenever the value or the image changes;
 * without an image the value is only stored.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>Shows a 0..1 value as the fill amount of its fill image.</summary>
public sealed class ProgressBar : Component
{
    private float _value;
    private Image? _fill;

    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            Show();
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = MathUtil.Clamp01(UiMath.Finite(value, _value));
            Show();
        }
    }

    private void Show()
    {
        if (_fill is null)
        {
            return;
        }
        // An image with no fill method is switched to horizontal; one already chosen is kept.
        if (_fill.FillMethod == FillMethod.None)
        {
            _fill.FillMethod = FillMethod.Horizontal;
        }
        _fill.FillAmount = _value;
    }
}
