using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>Shows the complete panel when the level is complete and hides it when the panel is closed.</summary>
public sealed class LevelCompleteCatcher : Component
{
    public SceneObject? completeUI;
    public VoidEventChannelSO? onLevelComplete;
    public VoidEventChannelSO? onCloseComplete;

    protected override void OnEnabled()
    {
        onLevelComplete.Listen(Show, true);
        onCloseComplete.Listen(Hide, true);
    }

    protected override void OnDisabled()
    {
        onLevelComplete.Listen(Show, false);
        onCloseComplete.Listen(Hide, false);
    }

    private void Show() => completeUI?.SetActive(true);

    private void Hide() => completeUI?.SetActive(false);
}
