namespace Kestavel.Engine.DebugConsole;

/// <summary>The part of the console a point falls on.</summary>
public enum ConsoleControl
{
    None,
    OpenButton,
    CloseButton,
    Panel,
    Tab,
    ContainerHeader,
    Toggle,
    Cycle,
    Minus,
    Plus,
    TextField,
    Button,
    Row,
}
