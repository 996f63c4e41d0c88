using Kestavel.Engine.Logging;
using Kestavel.Sdk.Cairn;

namespace Kestavel.Sdk.Tests.Cairn;

/// <summary>A fresh world that reads the shipped content, so stores use the real pass-phrase setting.</summary>
public sealed class CairnWorld : IDisposable
{
    public RuntimeFixture Fixture { get; } = new(Path.Combine(AppContext.BaseDirectory, "content"));

    public Kestavel.Engine.Runtime Runtime => Fixture.Runtime;

    public List<CairnError> Reported { get; } = new();

    public void Report(CairnError error) => Reported.Add(error);

    public IEnumerable<string> Texts(LogLevel level) => Fixture.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => Fixture.Dispose();
}
