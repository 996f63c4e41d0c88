using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.PlayerRig;

namespace Kestavel.App.Player;

/// <summary>
/// Shows the small white crosshair only while the scope overlay is away and no cinematic plays; once it follows the
/// aim point it sits where that point shows, which is where the scope looks when it opens.
/// </summary>
public sealed class OutsideScopeCrosshair : Component
{
    public SceneObject? scope;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? isCinematicWorkingRequest;
    public UiRect? hairs;

    /// <summary>Keeps the hairs over <paramref name="aimPoint"/> as the wide look's camera sees it.</summary>
    public void Follow(Transform aimPoint)
    {
        if (hairs is null)
        {
            return;
        }
        var anchor = hairs.Owner.GetComponent<WorldLabel>() ?? hairs.AddComponent<WorldLabel>();
        anchor.Target = aimPoint;
    }

    /// <summary>A gun in the player's holder follows the holder's aim point.</summary>
    protected override void OnStart()
    {
        if (Owner.GetComponentInParent<AimHolder>()?.aim is { } aimPoint)
        {
            Follow(aimPoint);
        }
    }

    protected override void OnLateUpdate()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Visible = (scope is null || !scope.ActiveInHierarchy) && !(isCinematicWorkingRequest?.RaiseEvent() ?? false);
        }
    }
}
