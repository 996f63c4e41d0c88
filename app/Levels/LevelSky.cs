using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.App.Levels;

/// <summary>
/// Gives the main camera the level's sky colour (also the colour of its distance fog) and fog thickness while the
/// level runs; it paints again when another camera becomes the main one, as when a loading screen's camera goes away.
/// </summary>
public sealed class LevelSky : Component
{
    public Color horizon = Color.White;
    public float fogScale = 1f;

    private Camera? _painted;

    protected override void OnEnabled() => Paint();

    protected override void OnDisabled()
    {
        if (_painted is not null && !_painted.IsDestroyed)
        {
            _painted.FogScale = 1f;
        }
        _painted = null;
    }

    protected override void OnLateUpdate() => Paint();

    private void Paint()
    {
        var camera = CameraBrain.Of(Runtime).MainCamera;
        if (camera is not null && camera != _painted)
        {
            camera.Background = horizon;
            camera.FogScale = fogScale;
            _painted = camera;
        }
    }
}
