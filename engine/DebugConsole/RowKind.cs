/*
 * Tells tabs, category headings, container headers and entry rows apart.
 */
namespace Kestavel.Engine.DebugConsole;

public enum RowKind
{
    Tab,
    Category,
    ContainerHeader,
    Value,
    Button,
    Label,
}
