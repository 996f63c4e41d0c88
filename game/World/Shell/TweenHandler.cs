using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Shell;

/// <summary>Runs the scene's tween actions for an object's showing and hiding.</summary>
public sealed class TweenHandler : Component
{
    public Action? onEnable;
    public Action? onDisable;

    protected override void OnEnabled() => onEnable?.Invoke();

    protected override void OnDisabled() => onDisable?.Invoke();
}
