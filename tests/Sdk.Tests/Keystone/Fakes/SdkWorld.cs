using Kestavel.Engine.Logging;
using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Keystone;

namespace Kestavel.Sdk.Tests.Keystone.Fakes;

/// <summary>A booted headless world with helpers to read the SDK's log lines.</summary>
public sealed class SdkWorld : IDisposable
{
    public const int FirstScene = 0;

    /// <param name="withServices">Installs the SDK core's load-time hooks before booting.</param>
    public SdkWorld(bool withServices = false)
    {
        Runtime.Scenes.Register(new SceneDefinition(FirstScene, "First", static _ => { }));
        if (withServices)
        {
            KeystoneHooks.Install(Runtime);
        }
        Fixture.Host.Boot(FirstScene);
    }

    public RuntimeFixture Fixture { get; } = new();

    public Kestavel.Engine.Runtime Runtime => Fixture.Runtime;

    public Kestavel.Engine.Hosting.HeadlessHost Host => Fixture.Host;

    /// <summary>The log texts without the application-id tail.</summary>
    public List<string> Texts(LogLevel level) =>
        Fixture.Lines.Where(l => l.Level == level).Select(l => WithoutApplicationId(l.Text)).ToList();

    private static string WithoutApplicationId(string text)
    {
        var tail = text.LastIndexOf("\n[", StringComparison.Ordinal);
        return tail < 0 ? text : text[..tail];
    }

    public void Dispose() => Fixture.Dispose();
}
