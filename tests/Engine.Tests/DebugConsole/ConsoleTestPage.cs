/*
 * Gives console tests a ready runtime, a visible page and one container to fill, and disposes of
 * the runtime with itself.
 */
namespace Kestavel.Engine.Tests.DebugConsole;

using Kestavel.Engine.DebugConsole;

/// <summary>A runtime with the console shown on a page of the test's own.</summary>
internal sealed class ConsoleTestPage : IDisposable
{
    /// <summary>
    /// Fixture already exists here, because property initialisers run before the constructor body.
    /// </summary>
    public ConsoleTestPage()
    {
        Console = Fixture.Runtime.GetSystem<DebugConsole>();
        Page = Console.Page("Tests");
        Container = Page.Add(new OptionContainer("Box"));
        Console.SelectPage(Page);
        Console.Show();
    }

    public RuntimeFixture Fixture { get; } = new();

    public DebugConsole Console { get; }

    public DebugPage Page { get; }

    public OptionContainer Container { get; }

    /// <summary>
    /// Looks in the current layout, so step the host after adding entries and before asking for
    /// their rows.
    /// </summary>
    public ConsoleRow Row(string label) => Console.Layout.Find(label) ?? throw new InvalidOperationException($"No row \"{label}\" on screen.");

    public void Dispose() => Fixture.Dispose();
}
