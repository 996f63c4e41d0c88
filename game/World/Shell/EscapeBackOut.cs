using Kestavel.Engine.DebugConsole;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// The desktop's Esc outside a level: backs out of the screen's open panel, pressing the close button of the one
/// added last among those showing (a later panel sits above an earlier one). Left alone while the debug console is open.
/// </summary>
public sealed class EscapeBackOut : Component
{
    public List<BackOutPanel> panels = new();

    public void Add(SceneObject panel, Button closeButton) => panels.Add(new BackOutPanel(panel, closeButton));

    protected override void OnUpdate()
    {
        if (!Runtime.Keyboard.WasPressed(Key.Escape) || ConsoleIsOpen())
        {
            return;
        }
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            var entry = panels[i];
            if (SceneObject.IsAlive(entry.Panel) && entry.Panel.ActiveInHierarchy)
            {
                entry.CloseButton.Press();
                return;
            }
        }
    }

    private bool ConsoleIsOpen() => Runtime.TryGetSystem<DebugConsole>(out var console) && console.IsVisible;
}
