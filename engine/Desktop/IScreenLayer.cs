namespace Kestavel.Engine.Desktop;

/// <summary>Something the window draws over the 3D world each frame (UI, debug console, test ads), in order.</summary>
public interface IScreenLayer
{
    int Order { get; }

    void Draw(Runtime runtime, ScreenContext screen);
}
