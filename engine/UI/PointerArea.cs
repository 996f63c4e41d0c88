using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>Reports the pointer going down, coming up and clicking on the graphic of its object (a tap area).</summary>
public sealed class PointerArea : Component, IPressHandler, IClickHandler
{
    public PointerArea()
    {
        Down = new(this);
        Up = new(this);
        Click = new(this);
    }

    public UiEvent<Pointer> Down { get; }

    public UiEvent<Pointer> Up { get; }

    public UiEvent<Pointer> Click { get; }

    public bool IsPressed { get; private set; }

    public void OnPointerDown(Pointer pointer)
    {
        IsPressed = true;
        Down.Invoke(pointer);
    }

    public void OnPointerUp(Pointer pointer)
    {
        IsPressed = false;
        Up.Invoke(pointer);
    }

    public void OnPointerClick(Pointer pointer) => Click.Invoke(pointer);
}
