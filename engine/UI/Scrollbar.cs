using System.Numerics;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>A handle that slides along its box: value 0..1 gives its position, handle size the share it covers.</summary>
public sealed class Scrollbar : Component, IPressHandler, IDragHandler
{
    private float _value;
    private float _handleSize = 0.2f;

    public Scrollbar()
    {
        ValueChanged = new(this);
    }

    public UiEvent<float> ValueChanged { get; }

    public bool Interactable { get; set; } = true;

    public UiAxis Axis { get; set; } = UiAxis.Horizontal;

    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public float HandleSize
    {
        get => _handleSize;
        set
        {
            _handleSize = Math.Clamp(UiMath.Finite(value, _handleSize), 0f, 1f);
            ShowValue();
        }
    }

    public void SetValue(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }
        value = MathUtil.Clamp01(value);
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

    public void OnDragEnd(Pointer pointer)
    {
    }

    protected override void OnEnabled() => ShowValue();

    private void Follow(Pointer pointer)
    {
        var rect = GetComponent<UiRect>();
        if (!Interactable || rect is null)
        {
            return;
        }
        var along = UiMath.Axis(rect.ScreenToNormalized(pointer.Position), (int)Axis);
        var travel = 1f - _handleSize;
        Value = travel > 1e-4f ? (along - _handleSize * 0.5f) / travel : 0f;
    }

    private void ShowValue()
    {
        if (HandleRect is null)
        {
            return;
        }
        var axis = (int)Axis;
        var start = _value * (1f - _handleSize);
        HandleRect.AnchorMin = UiMath.WithAxis(Vector2.Zero, axis, start);
        HandleRect.AnchorMax = UiMath.WithAxis(Vector2.One, axis, start + _handleSize);
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }
}
