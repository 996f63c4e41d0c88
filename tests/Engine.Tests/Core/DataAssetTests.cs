/*
 * Checks how the asset store turns a path into a shared data asset, from a JSON file, a declared
 * factory or plain defaults. Tests write files below the fixture's read-only folder, load them
 * through Runtime.Assets and look at the instance and at the error lines gathered by the fixture.
 * Files must be written before the first load of their path, since later loads return the same
 * instance.
 */
using Kestavel.Engine.Assets;

namespace Kestavel.Engine.Tests.Core;

public sealed class DataAssetTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    public sealed class SampleConfig : DataAsset
    {
        /// <summary>
        /// The default of 3 tells fallback from file content: tests that read a file use other
        /// numbers.
        /// </summary>
        public int Count = 3;

        public string Label { get; set; } = "default";

        public int LoadedCalls;

        protected override void OnLoaded(Runtime runtime) => LoadedCalls++;
    }

    public sealed class SampleHolder : DataAsset
    {
        /// <summary>
        /// The JSON holds a path string here, and the converter loads the asset that the path
        /// names.
        /// </summary>
        [System.Text.Json.Serialization.JsonConverter(typeof(DataAssetPathConverter))]
        public SampleConfig? Referenced;
    }

    private void WriteContent(string path, string json, bool byteOrderMark = false)
    {
        var file = Path.Combine(_world.ReadOnlyPath, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json, new System.Text.UTF8Encoding(byteOrderMark));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_gives_one_shared_instance_read_from_its_file(bool byteOrderMark)
    {
        // The lower-case "label" must still fill Label, and the é shows that the text is decoded
        // as UTF-8 with or without a byte order mark.
        WriteContent("Config/SampleConfig", "{ \"Count\": 9, \"label\": \"from file é\" }", byteOrderMark);

        var first = _world.Runtime.Assets.Load<SampleConfig>("Config/SampleConfig");
        var second = _world.Runtime.Assets.Load<SampleConfig>("Config/SampleConfig");

        Assert.Same(first, second);
        Assert.Equal(9, first!.Count);
        Assert.Equal("from file é", first.Label);
        Assert.Equal("SampleConfig", first.Name);
        // The second load reuses the instance, so OnLoaded ran once.
        Assert.Equal(1, first.LoadedCalls);
    }

    [Theory]
    [InlineData("Items/Types/../../../outside")]
    [InlineData("Items/Types/linked")]
    [InlineData("/tmp/outside")]
    public void A_reference_that_leads_outside_the_content_folder_is_refused_with_a_line_and_nothing_outside_is_read(string reference)
    {
        var outside = Path.Combine(_world.DataPath, "outside.json");
        File.WriteAllText(outside, "{ \"Count\": 99 }");
        WriteContent("Items/Types/Kept", "{ \"Count\": 4 }");
        // The link itself sits inside the content folder, so checking the path text alone would
        // let it through. The other two cases leave by climbing with ".." and by an absolute path.
        File.CreateSymbolicLink(Path.Combine(_world.ReadOnlyPath, "Items", "Types", "linked.json"), outside);
        WriteContent("Config/SampleHolder", $$"""{ "Referenced": "{{reference}}" }""");

        var holder = _world.Runtime.Assets.Load<SampleHolder>("Config/SampleHolder");

        // Only the member stays null. The holder still loads, and so does an asset that lies
        // inside the folder.
        Assert.Null(holder!.Referenced);
        Assert.Single(_world.Errors, e => e.Contains("leads outside the content folder", StringComparison.Ordinal));
        Assert.Equal(4, _world.Runtime.Assets.Load<SampleConfig>("Items/Types/Kept")!.Count);
    }

    [Fact]
    public void Declared_factories_build_the_asset()
    {
        _world.Runtime.Assets.Declare("Channels/OnLevelComplete", () => new SampleConfig { Label = "built" });

        Assert.Equal("built", _world.Runtime.Assets.Obtain<SampleConfig>("Channels/OnLevelComplete").Label);
        Assert.Single(_world.Runtime.Assets.LoadAll<SampleConfig>());
    }

    [Fact]
    public void A_malformed_file_logs_and_falls_back_to_defaults()
    {
        // Broken twice over: Count is not a number and the closing brace is missing.
        WriteContent("Config/SampleConfig", "{ \"Count\": \"many\" ");

        var asset = _world.Runtime.Assets.Load<SampleConfig>("Config/SampleConfig");

        Assert.Equal(3, asset!.Count);
        Assert.Contains(_world.Errors, e => e.Contains("Config/SampleConfig") && e.Contains("unreadable"));
    }

    [Fact]
    public void A_declared_asset_with_a_missing_file_gets_defaults_and_an_undeclared_path_is_an_error()
    {
        _world.Runtime.Assets.Declare<SampleConfig>("Config/Missing");

        Assert.Equal(3, _world.Runtime.Assets.Load<SampleConfig>("Config/Missing")!.Count);
        Assert.Null(_world.Runtime.Assets.Load<SampleConfig>("Config/Nobody"));
        // Load returns null for an undeclared path where Require throws. The three lookups
        // together leave three error lines.
        Assert.Throws<KeyNotFoundException>(() => _world.Runtime.Assets.Require<SampleConfig>("Config/Nobody"));
        Assert.Equal(3, _world.Errors.Count());
    }
}
