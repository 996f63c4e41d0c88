using Kestavel.Engine.DebugConsole;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// The desktop's Esc for one panel: presses its close button while the panel shows, otherwise its open button (when
/// there is one and the player could press it now). Left alone while the debug console is open.
/// </summary>
public sealed class EscapeKeyButtons : Component
{
    public SceneObject? panel;
    public Button? openButton;
    public Button? closeButton;

    protected override void OnUpdate()
    {
        if (!Runtime.Keyboard.WasPressed(Key.Escape) || ConsoleIsOpen())
        {
            return;
        }
        if (panel is { ActiveInHierarchy: true })
        {
            closeButton?.Press();
        }
        else
        {
            openButton?.Press();
        }
    }

    private bool ConsoleIsOpen() => Runtime.TryGetSystem<DebugConsole>(out var console) && console.IsVisible;
}
