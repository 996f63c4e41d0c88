using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.App.Player;

/// <summary>Shows the small white crosshair only while the scope overlay is away.</summary>
public sealed class OutsideScopeCrosshair : Component
{
    public SceneObject? scope;

    protected override void OnLateUpdate()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Visible = scope is null || !scope.ActiveInHierarchy;
        }
    }
}
