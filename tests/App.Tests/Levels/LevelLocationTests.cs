/*
 * Checks which location LevelLibrary.Locations gives a level for different texts on disk. Each
 * case writes its text as level 1 into a temporary content folder beside a copy of the shipped
 * location list, then starts a Runtime on that folder. The property name may differ in case, while
 * an unknown name, a number, cut-off JSON, an array or a missing file gives CityRoofs.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Core;

namespace Kestavel.App.Tests.Levels;

public sealed class LevelLocationTests
{
    [Theory]
    [InlineData("{ \"index\": 1, \"playerPath\": [{ \"position\": [0, 0, 0] }], \"stages\": [{ \"spawns\": [] }], \"location\": \"Harbour\" }", LocationNames.Harbour)]
    [InlineData("{ \"Location\": \"Forest\" }", LocationNames.Forest)]
    [InlineData("{ \"index\": 1, \"location\": \"Moon\" }", LocationNames.CityRoofs)]
    [InlineData("{ \"index\": 1, \"location\": 7 }", LocationNames.CityRoofs)]
    [InlineData("{ \"index\": 1, \"location\": ", LocationNames.CityRoofs)]
    [InlineData("[\"Forest\"]", LocationNames.CityRoofs)]
    [InlineData(null, LocationNames.CityRoofs)]
    public void A_level_location_is_read_from_the_top_of_its_description_and_one_that_cannot_be_read_counts_as_the_default(string? json, string expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-level-location", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Levels"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", LocationList.RelativePath), Path.Combine(folder, LocationList.RelativePath));
        try
        {
            if (json is not null)
            {
                File.WriteAllText(Path.Combine(folder, LevelLibrary.RelativePath(1)), json);
            }
            // Scoped to the try block, so the runtime is disposed before the finally block deletes
            // the folder it uses.
            using var runtime = new Runtime(new RuntimeOptions { ReadOnlyPath = folder, PersistentPath = Path.Combine(folder, "save"), LogToFile = false });

            var locations = LevelLibrary.Locations(runtime);

            Assert.Equal(expected, locations[1]);
            // At most one level file exists here, yet the answer has an entry for each level.
            Assert.Equal(LevelLibrary.LevelCount, locations.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
