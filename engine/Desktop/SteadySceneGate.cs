using Kestavel.Engine.Scenes;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Tells when the measured scene runs steadily: it is active and has run its warm-up frames. Without a scene name
/// any active scene other than the boot scene is measured.
/// </summary>
public sealed class SteadySceneGate(string? sceneName, int warmUpFrames)
{
    private Scene? _bootScene;
    private Scene? _measured;
    private int _framesSinceActive;

    public Scene? MeasuredScene => _measured;

    /// <summary>Call once a frame; true from the first frame after the warm-up while the measured scene stays active.</summary>
    public bool IsSteady(Runtime runtime)
    {
        var active = runtime.Scenes.ActiveScene;
        if (active is null)
        {
            return false;
        }
        _bootScene ??= active;
        if (!ReferenceEquals(active, _measured))
        {
            var wanted = sceneName is null ? !ReferenceEquals(active, _bootScene) : active.Name == sceneName;
            _measured = wanted ? active : null;
            _framesSinceActive = 0;
            return false;
        }
        _framesSinceActive++;
        return _framesSinceActive > warmUpFrames;
    }
}
