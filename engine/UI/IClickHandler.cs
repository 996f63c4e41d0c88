using Kestavel.Engine.Input;

namespace Kestavel.Engine.UI;

/// <summary>Receives a click: pointer down on it and up again over it, with no drag taken by a drag handler between.</summary>
public interface IClickHandler
{
    void OnPointerClick(Pointer pointer);
}
