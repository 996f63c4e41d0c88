/*
 * Checks GunList.Names against the content shipped beside the test binaries and against missing or
 * malformed lists written into an empty fixture. A rejected list is dropped whole: the answer is
 * the start gun alone, with one logged error giving the reason.
 */
using Kestavel.App.Catalogue;
using Kestavel.TestSupport;
using Xunit;

namespace Kestavel.App.Tests.Progression;

public sealed class GunListTests
{
    [Fact]
    public void The_shipped_list_names_the_six_guns_in_shop_order_each_with_its_item_and_weapon()
    {
        using var world = new RuntimeFixture(AppContext.BaseDirectory + "content");

        var names = GunList.Names(world.Runtime);

        Assert.Equal(["Kestrel", "Harrier", "Osprey", "Falcon", "Merlin", "Peregrine"], names);
        // The name is passed as the failure message, so a missing file points to its gun.
        Assert.All(names, name => Assert.True(File.Exists(Path.Combine(world.ReadOnlyPath, "Items", "Guns", name + ".json")), name));
        Assert.All(names, name => Assert.True(File.Exists(Path.Combine(world.ReadOnlyPath, "Weapons", name + ".json")), name));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Null stands for no file at all. In the duplicate row Harrier is a valid name, yet only
    /// Kestrel comes back, since one bad entry discards the rest.
    /// </summary>
    [Theory]
    [InlineData(null, "GunList.json")]
    [InlineData("{ \"guns\": 1 }", "GunList.json")]
    [InlineData("[\"Kestrel\", \"../Secret\"]", "\"../Secret\" is not a gun name")]
    [InlineData("[\"Kestrel\", \"Harrier\", \"Harrier\"]", "a gun is listed twice")]
    [InlineData("[\"Harrier\"]", "the start gun Kestrel is missing")]
    public void A_missing_or_bad_list_is_logged_and_offers_only_the_start_gun(string? list, string reason)
    {
        using var world = new RuntimeFixture();
        if (list is not null)
        {
            // WriteAllText does not create folders, so Items has to exist first.
            Directory.CreateDirectory(Path.Combine(world.ReadOnlyPath, "Items"));
            File.WriteAllText(Path.Combine(world.ReadOnlyPath, GunList.RelativePath), list);
        }

        Assert.Equal([GunList.StartGun], GunList.Names(world.Runtime));
        var error = Assert.Single(world.Errors);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Contains("only the start gun Kestrel is offered", error, StringComparison.Ordinal);
    }
}
