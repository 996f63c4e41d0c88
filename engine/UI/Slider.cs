using System.Numerics;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its box. Its fill box grows from the
/// start edge to the value and its handle box sits at the value (left to right, or top to bottom).
/// </summary>
public sealed class Slider : Component, IPressHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public Slider()
    {
        ValueChanged = new(this);
    }

    public UiEvent<float> ValueChanged { get; }

    public bool Interactable { get; set; } = true;

    public UiAxis Axis { get; set; } = UiAxis.Horizontal;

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
            SetValue(_value, notify: false);
        }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.Lerp(_min, _max, MathUtil.Clamp01(UiMath.Finite(value, NormalizedValue)));
    }

    public void SetValue(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }
        value = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
        }
        var changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify)
        {
            ValueChanged.Invoke(value);
        }
    }

    public void OnPointerDown(Pointer pointer) => Follow(pointer);

    public void OnPointerUp(Pointer pointer)
    {
    }

    public void OnDragBegin(Pointer pointer) => Follow(pointer);

    public void OnDrag(Pointer pointer) => Follow(pointer);

    public void OnDragEnd(Pointer pointer) => Follow(pointer);

    protected override void OnEnabled() => ShowValue();

    private void Follow(Pointer pointer)
    {
        var rect = GetComponent<UiRect>();
        if (!Interactable || rect is null)
        {
            return;
        }
        var along = UiMath.Axis(rect.ScreenToNormalized(pointer.Position), (int)Axis);
        NormalizedValue = along;
    }

    private void SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max))
        {
            return;
        }
        _min = min;
        _max = max;
        SetValue(_value, notify: true);
    }

    private void ShowValue()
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
}
