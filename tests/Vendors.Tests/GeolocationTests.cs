/*
 * Checks the local endpoint that answers whether a request comes from the EEA. A test picks an
 * answer in the settings, installs the endpoint on the runtime's web layer, then sends a normal
 * request and steps the world until it ends. Requests to other addresses go on to the transport
 * that was there before.
 */
using Kestavel.Engine.Network;
using Kestavel.Vendors.Geolocation;

namespace Kestavel.Vendors.Tests;

public sealed class GeolocationTests
{
    /// <summary>
    /// Only the Error row is an unsuccessful request. Unreadable succeeds but carries HTML, so a
    /// caller has to cope with a body that does not parse.
    /// </summary>
    [Theory]
    [InlineData(GeolocationAnswer.Eea, true, """{"is_request_in_eea_or_unknown":true}""")]
    [InlineData(GeolocationAnswer.Outside, true, """{"is_request_in_eea_or_unknown":false}""")]
    [InlineData(GeolocationAnswer.Error, false, "Internal Server Error")]
    [InlineData(GeolocationAnswer.Unreadable, true, "<html><body>Service unavailable</body></html>")]
    public void TheEndpointAnswersAsSet(GeolocationAnswer answer, bool success, string body)
    {
        using var world = new VendorWorld();
        world.Settings.Geolocation = world.Settings.Geolocation with { Answer = answer };
        GeolocationEndpoint.Install(world.Runtime);

        var request = world.Runtime.Web.Get(GeolocationEndpoint.Url(world.Runtime));
        Assert.True(world.StepUntil(() => request.IsDone, 200));
        Assert.Equal((success, body), (request.IsSuccess, request.Text));
    }

    [Theory]
    [InlineData(GeolocationAnswer.Slow, true)]
    [InlineData(GeolocationAnswer.None, false)]
    public void ASlowAnswerComesAfterTheSevenSecondBoundAndNoneNeverComes(GeolocationAnswer answer, bool answersLate)
    {
        using var world = new VendorWorld();
        // With the delay at 9 seconds, the request is still open after 7. The 300 further steps
        // cover the remaining 2 seconds for Slow, while None stays open throughout.
        world.Settings.Geolocation = world.Settings.Geolocation with { Answer = answer, SlowDelaySeconds = 9 };
        GeolocationEndpoint.Install(world.Runtime);

        var request = world.Runtime.Web.Get(GeolocationEndpoint.Url(world.Runtime));
        world.Host.StepSeconds(7f);
        Assert.False(request.IsDone);
        Assert.Equal(answersLate, world.StepUntil(() => request.IsDone, 300));
    }

    [Fact]
    public void OfflineFailsAndOtherAddressesPassThrough()
    {
        using var world = new VendorWorld();
        var scripted = new ScriptedWebTransport();
        scripted.Answer("https://other.example/x", 200, "other");
        // The scripted transport goes in before Install, so the endpoint has something to pass
        // foreign addresses on to.
        world.Runtime.Web.Transport = scripted;
        GeolocationEndpoint.Install(world.Runtime);
        // A repeated install must do no harm: the foreign address is still answered by the
        // scripted transport.
        GeolocationEndpoint.Install(world.Runtime);

        var other = world.Runtime.Web.Get("https://other.example/x");
        // Changed after the first request was sent, so only the endpoint's own request begins
        // offline.
        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        var offline = world.Runtime.Web.Get(GeolocationEndpoint.Url(world.Runtime));
        Assert.True(world.StepUntil(() => other.IsDone && offline.IsDone, 200));
        Assert.Equal("other", other.Text);
        Assert.False(offline.IsSuccess);
    }
}
