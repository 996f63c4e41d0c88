using Kestavel.Engine.Scenes;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Tells when the measured scene runs steadily: it is active and has run its warm-up frames. The scene measured is
/// the one with the given name, or the first the choice takes; without either, any active scene other than the boot
/// scene is measured.
/// </summary>
public sealed class SteadySceneGate(Func<Scene, bool>? measures, int warmUpFrames)
{
    private Scene? _bootScene;
    private Scene? _measured;
    private int _framesSinceActive;

    public SteadySceneGate(string? sceneName, int warmUpFrames)
        : this(sceneName is null ? null : scene => scene.Name == sceneName, warmUpFrames)
    {
    }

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
            var wanted = measures is null ? !ReferenceEquals(active, _bootScene) : measures(active);
            _measured = wanted ? active : null;
            _framesSinceActive = 0;
            return false;
        }
        _framesSinceActive++;
        return _framesSinceActive > warmUpFrames;
    }
}
