using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its box. Its fill box grows from the
/// start edge to the value and its handle box sits at the value (left to right, or top to bottom).
/// </summary>
public sealed class Slider : PointerValueControl
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    public float MinValue
    {
        get => _min;
        set => SetRange(value, _max);
    }

    public float MaxValue
    {
        get => _max;
        set => SetRange(_min, value);
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(Value, notify: false);
        }
    }

    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, Value);
        set => Value = MathUtil.Lerp(_min, _max, MathUtil.Clamp01(UiMath.Finite(value, NormalizedValue)));
    }

    protected override float Constrain(float value)
    {
        value = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    protected override void FollowTo(float along) => NormalizedValue = along;

    protected override void ShowValue()
    {
        var t = NormalizedValue;
        var axis = (int)Axis;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = UiMath.WithAxis(Vector2.One, axis, t);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            var anchor = UiMath.WithAxis(new Vector2(0.5f), axis, t);
            HandleRect.AnchorMin = anchor;
            HandleRect.AnchorMax = anchor;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    private void SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max))
        {
            return;
        }
        _min = min;
        _max = max;
        SetValue(Value, notify: true);
    }
}
