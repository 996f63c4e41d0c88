namespace Kestavel.Game.Gameplay.Save;

/// <summary>A component with state in the save file; its entry key is its <see cref="SaveKeyAttribute"/>.</summary>
public interface ISaveable
{
    object? CaptureState();

    void RestoreState(object? state);
}
