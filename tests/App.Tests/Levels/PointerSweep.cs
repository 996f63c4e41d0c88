using Kestavel.App.Levels;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Tests.Levels;

/// <summary>
/// Wins a level with the finger alone, stage by stage, at 30 frames a second as a slower phone plays it (which halves
/// its frames); no frame draws more shapes than the window's world renderer makes room for at start-up.
/// </summary>
public static class PointerSweep
{
    private const float FrameSeconds = 1f / 30f;

    public static void WinByFinger(int levelIndex)
    {
        using var play = new LevelPlay(levelIndex, withMainCamera: true, frameSeconds: FrameSeconds);
        var drawn = new SceneObject(play.Runtime, "Drawn Shapes Probe").AddComponent<DrawnShapesProbe>();
        play.Finger().WinLevel();
        Assert.InRange(drawn.Most, 1, LevelShapeRoom.Shapes);
    }
}
