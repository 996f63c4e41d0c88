using Kestavel.Engine.Desktop;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Tests.Levels;

/// <summary>Collects each frame's shapes as the window's world renderer does and keeps the most a frame drew.</summary>
public sealed class DrawnShapesProbe : Component
{
    private readonly SceneDrawList _drawList = new();

    public int Most { get; private set; }

    protected override void OnLateUpdate()
    {
        _drawList.Collect(Runtime);
        Most = Math.Max(Most, _drawList.Renderers.Count);
    }
}
