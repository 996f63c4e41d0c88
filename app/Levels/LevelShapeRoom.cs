namespace Kestavel.App.Levels;

/// <summary>
/// The shapes a frame of any level may draw, which the window's world renderer makes room for as it opens, so that no
/// frame of play grows its buffers: the most a level draws is 937 (level 83 as its last wave fights), and half again
/// leaves room for the levels still to come.
/// </summary>
public static class LevelShapeRoom
{
    public const int Shapes = 1400;
}
