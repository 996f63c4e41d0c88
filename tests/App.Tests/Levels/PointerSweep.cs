namespace Kestavel.App.Tests.Levels;

/// <summary>Wins a level with the finger alone, stage by stage, at 30 frames a second as a slower phone plays it (which halves its frames).</summary>
public static class PointerSweep
{
    private const float FrameSeconds = 1f / 30f;

    public static void WinByFinger(int levelIndex)
    {
        using var play = new LevelPlay(levelIndex, withMainCamera: true, frameSeconds: FrameSeconds);
        play.Finger().WinLevel();
    }
}
