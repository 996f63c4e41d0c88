using Kestavel.Engine.Network;
using Kestavel.Vendors.Promotion;

namespace Kestavel.Vendors.Tests;

public sealed class PromotionServerTests
{
    private const string Host = "promo.test.example";

    /// <summary>
    /// Sends a request and steps until it is done, within 200 steps. It asserts completion only, so
    /// callers judge success or status themselves.
    /// </summary>
    private static WebRequest Get(VendorWorld world, string url)
    {
        var request = world.Runtime.Web.Get(url);
        Assert.True(world.StepUntil(() => request.IsDone, 200));
        return request;
    }

    [Fact]
    public void Images_come_from_the_shipped_pictures_and_impressions_are_journaled()
    {
        using var world = new VendorWorld(data =>
        {
            Directory.CreateDirectory(Path.Combine(data, "content", "Promotion"));
            // The content only has to come back byte for byte, so a whole picture is not needed.
            File.WriteAllBytes(Path.Combine(data, "content", "Promotion", "ridge.png"), [137, 80, 78, 71]);
        });
        PromotionServer.Install(world.Runtime, Host);

        // Only ridge.png exists, so the "_hr" ending of the requested name must be dropped to find
        // the picture.
        var image = Get(world, $"https://{Host}/images/ridge_hr.png");
        var impression = Get(world, $"https://{Host}/impression/ridge");
        // The escaped slashes would lead out of the picture folder once decoded; such a name is
        // answered with 404.
        var missing = Get(world, $"https://{Host}/images/..%2F..%2Fsecret.png");

        Assert.Equal([137, 80, 78, 71], image.Bytes);
        Assert.Equal(204, impression.StatusCode);
        Assert.Equal(404, missing.StatusCode);
        Assert.Single(world.Runtime.GetSystem<Kestavel.Vendors.Common.VendorJournal>().Recent(PromotionServer.ClientName, "impression"));
    }

    [Fact]
    public void Other_hosts_pass_through_and_offline_requests_fail()
    {
        using var world = new VendorWorld();
        var transport = new ScriptedWebTransport();
        // Must be in place before Install, which passes requests for other hosts on to it.
        world.Runtime.Web.Transport = transport;
        transport.Answer("https://elsewhere.example/x", 200, "other");
        PromotionServer.Install(world.Runtime, Host);

        Assert.Equal("other", Get(world, "https://elsewhere.example/x").Text);
        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        // The same kind of address succeeds with 204 while online, so the failure comes from
        // reachability alone.
        Assert.False(Get(world, $"https://{Host}/impression/a").IsSuccess);
    }
}
