using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Tests.Zephyr.Fakes;

/// <summary>A configuration with one remote field of every carried kind, plus one without a key.</summary>
public sealed class SampleConfig : DataAsset, IRemoteConfigurable
{
    public bool flag;
    public int count = 1;
    public long bigCount = 2;
    public float ratio = 0.5f;
    public double precise = 0.25;
    public string title = "authored";
    public Quality quality = Quality.Low;
    public List<int> levels = [1, 2];
    public int unkeyed = 3;

    private IReadOnlyList<RemoteField>? _remoteFields;

    public SampleConfig()
    {
        Name = nameof(SampleConfig);
    }

    public static string[] Keys => ["sampleFlag", "sampleCount", "sampleBig", "sampleRatio", "samplePrecise", "sampleTitle", "sampleQuality", "sampleLevels"];

    public IReadOnlyList<RemoteField> RemoteFields => _remoteFields ??=
    [
        RemoteField.Of(nameof(flag), new RemoteSetting("sampleFlag"), () => flag, v => flag = v),
        RemoteField.Of(nameof(count), new RemoteSetting("sampleCount"), () => count, v => count = v),
        RemoteField.Of(nameof(bigCount), new RemoteSetting("sampleBig"), () => bigCount, v => bigCount = v),
        RemoteField.Of(nameof(ratio), new RemoteSetting("sampleRatio"), () => ratio, v => ratio = v),
        RemoteField.Of(nameof(precise), new RemoteSetting("samplePrecise"), () => precise, v => precise = v),
        RemoteField.Of(nameof(title), new RemoteSetting("sampleTitle"), () => title, v => title = v),
        RemoteField.Of(nameof(quality), new RemoteSetting("sampleQuality"), () => quality, v => quality = v),
        RemoteField.Of(nameof(levels), new RemoteSetting("sampleLevels", ParserType: Parser.JSON), () => levels, v => levels = v),
        RemoteField.Of(nameof(unkeyed), new RemoteSetting(" "), () => unkeyed, v => unkeyed = v),
    ];
}
