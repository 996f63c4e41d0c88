using Kestavel.Engine.Input;

namespace Kestavel.Engine.UI;

/// <summary>Receives the pointer going down on it and coming up again (wherever it comes up).</summary>
public interface IPressHandler
{
    void OnPointerDown(Pointer pointer);

    void OnPointerUp(Pointer pointer);
}
