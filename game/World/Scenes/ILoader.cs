namespace Kestavel.Game.World.Scenes;

/// <summary>Something whose loading progress a bar shows: 0 to 1, values above 1 show as full.</summary>
public interface ILoader
{
    void SetPercentage(float percentage);
}
