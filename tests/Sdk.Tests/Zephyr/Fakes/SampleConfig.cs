/*
 * Supplies the remote fields the tests bind, with initial values that double as the authored
 * defaults they expect when no remote value applies.
 */
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.Sdk.Tests.Zephyr.Fakes;

/// <summary>A configuration with one remote field of every carried kind, plus one without a key.</summary>
public sealed class SampleConfig : DataAsset, IRemoteConfigurable
{
    [Remote("sampleFlag")]
    public bool flag;
    [Remote("sampleCount")]
    public int count = 1;
    [Remote("sampleBig")]
    public long bigCount = 2;
    [Remote("sampleRatio")]
    public float ratio = 0.5f;
    [Remote("samplePrecise")]
    public double precise = 0.25;
    [Remote("sampleTitle")]
    public string title = "authored";
    [Remote("sampleQuality")]
    public Quality quality = Quality.Low;
    [Remote("sampleLevels", Parser = Parser.JSON)]
    public List<int> levels = [1, 2];
    /// <summary>
    /// The blank key has no entry in Keys; the provider tests find this value cached as
    /// "SampleConfig_unkeyed".
    /// </summary>
    [Remote(" ")]
    public int unkeyed = 3;

    public SampleConfig()
    {
        Name = nameof(SampleConfig);
    }

    /// <summary>
    /// ZephyrLaunch maps each of these keys to the Firebase provider, so a new field's key must be
    /// added here or it starts without a provider.
    /// </summary>
    public static string[] Keys => ["sampleFlag", "sampleCount", "sampleBig", "sampleRatio", "samplePrecise", "sampleTitle", "sampleQuality", "sampleLevels"];

    public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
}
