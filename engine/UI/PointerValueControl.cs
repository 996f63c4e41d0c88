using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>A control whose value follows the pointer along one axis of its box while pressed or dragged.</summary>
public abstract class PointerValueControl : Component, IPressHandler, IDragHandler
{
    private float _value;

    protected PointerValueControl()
    {
        ValueChanged = new(this);
        Released = new(this);
    }

    public UiEvent<float> ValueChanged { get; }

    /// <summary>Heard with the value when the pointer that moved it lets go.</summary>
    public UiEvent<float> Released { get; }

    public bool Interactable { get; set; } = true;

    public UiAxis Axis { get; set; } = UiAxis.Horizontal;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Sets the value (ignored when not finite) after <see cref="Constrain"/>; listeners hear of a change when asked.</summary>
    public void SetValue(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            return;
        }
        value = Constrain(value);
        var changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify)
        {
            ValueChanged.Invoke(value);
        }
    }

    public void OnPointerDown(Pointer pointer) => Follow(pointer);

    public void OnPointerUp(Pointer pointer) => Released.Invoke(_value);

    public void OnDragBegin(Pointer pointer) => Follow(pointer);

    public void OnDrag(Pointer pointer) => Follow(pointer);

    public void OnDragEnd(Pointer pointer)
    {
    }

    protected abstract float Constrain(float value);

    /// <summary>Moves the value to a pointer at <paramref name="along"/> (0..1 of the box on the axis).</summary>
    protected abstract void FollowTo(float along);

    protected abstract void ShowValue();

    protected override void OnEnabled() => ShowValue();

    private void Follow(Pointer pointer)
    {
        var rect = GetComponent<UiRect>();
        if (Interactable && rect is not null)
        {
            FollowTo(UiMath.Axis(rect.ScreenToNormalized(pointer.Position), (int)Axis));
        }
    }
}
