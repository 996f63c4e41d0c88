/*
 * Shows or hides a pause panel and holds game time at zero in between. Opening saves the current
 * scale, and closing or disabling the component hands it back through GiveTimeBack.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Cinematic;

namespace Kestavel.Game.World.Shell;

/// <summary>A plain pause panel: stops game time while shown and gives back the scale it found, slow motion included.</summary>
public sealed class PauseMenuController : Component
{
    public SceneObject? pausePanel;
    public TimeScaleManager? timeManager;
    public float timeScaleBeforePause = 1f;

    private bool _paused;

    public void PauseMenuOpen()
    {
        pausePanel?.SetActive(true);
        // A second open must not save again: the scale is 0 by then, and closing would restore
        // that 0 instead of, say, 0.5.
        if (timeManager is null || _paused)
        {
            return;
        }
        _paused = true;
        timeScaleBeforePause = timeManager.TimeScale;
        timeManager.SetTimeScale(0f);
    }

    public void PauseMenuClose()
    {
        pausePanel?.SetActive(false);
        GiveTimeBack();
    }

    protected override void OnEnabled()
    {
        if (timeManager is null)
        {
            timeManager = Runtime.Scenes.FindFirst<TimeScaleManager>();
        }
    }

    protected override void OnDisabled() => GiveTimeBack();

    private void GiveTimeBack()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        // A scale that is no longer 0 was set by something else during the pause, so it is left as
        // it is.
        if (Runtime.Clock.TimeScale == 0f)
        {
            Runtime.Clock.TimeScale = timeScaleBeforePause;
        }
    }
}
