using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.App.Player;

/// <summary>Shows the small white crosshair only while the scope overlay is away and no cinematic plays.</summary>
public sealed class OutsideScopeCrosshair : Component
{
    public SceneObject? scope;
    public BoolReturnEventChannelSO? isCinematicWorkingRequest;

    protected override void OnLateUpdate()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Visible = (scope is null || !scope.ActiveInHierarchy) && !(isCinematicWorkingRequest?.RaiseEvent() ?? false);
        }
    }
}
