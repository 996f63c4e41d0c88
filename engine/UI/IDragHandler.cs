using Kestavel.Engine.Input;

namespace Kestavel.Engine.UI;

/// <summary>Receives a drag that started on it: begin, each held frame, end.</summary>
public interface IDragHandler
{
    void OnDragBegin(Pointer pointer);

    void OnDrag(Pointer pointer);

    void OnDragEnd(Pointer pointer);
}
