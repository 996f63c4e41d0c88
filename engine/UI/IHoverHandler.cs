namespace Kestavel.Engine.UI;

/// <summary>Told when the pointer comes over it and leaves it.</summary>
public interface IHoverHandler
{
    void OnPointerEnter();

    void OnPointerExit();
}
