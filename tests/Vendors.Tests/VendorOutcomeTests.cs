/*
 * Checks how VendorSettings steers the simulated vendor clients: whether a call succeeds, fails,
 * throws or stays silent, and after what delay. Some tests set a behaviour in code and watch the
 * online services client react as frames are stepped. The others write settings files before the
 * runtime starts and check which entry wins or what is left when a file cannot be read.
 */
using Kestavel.Engine.Logging;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.OnlineServices;

namespace Kestavel.Vendors.Tests;

public sealed class VendorOutcomeTests
{
    /// <summary>
    /// A null state stands for a call that never ends, which the test reads as still Initializing.
    /// </summary>
    public static TheoryData<ClientBehaviour, OnlineServicesState?> Outcomes => new()
    {
        { ClientBehaviour.Succeed(0.5), OnlineServicesState.Initialized },
        { ClientBehaviour.Fail("NotInitialized", 0.5), OnlineServicesState.Uninitialized },
        { ClientBehaviour.Silent(), null },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void TheSetOutcomeDecidesTheAnswerAndItComesNoEarlierThanTheDelay(ClientBehaviour behaviour, OnlineServicesState? expected)
    {
        using var world = new VendorWorld();
        world.Settings.Set(EngineOnlineServices.ClientName, behaviour);
        var services = EngineOnlineServices.For(world.Runtime);

        var start = services.InitializeAsync("production");
        // The steps stop at 0.4 and then 1.4 seconds, on either side of the 0.5 second delay.
        world.Host.StepSeconds(0.4f);
        Assert.False(start.IsCompleted);
        world.Host.StepSeconds(1f);

        Assert.Equal(expected is not null, start.IsCompleted);
        Assert.Equal(expected ?? OnlineServicesState.Initializing, services.State);
        // The call is journaled whatever its outcome, even when no answer comes.
        Assert.Equal("production", world.Journal.Recent(EngineOnlineServices.ClientName, "initialize").Single()["environment"]);
    }

    [Fact]
    public void AThrowingClientThrowsFromTheCallItself()
    {
        using var world = new VendorWorld();
        world.Settings.Set(EngineOnlineServices.ClientName, ClientBehaviour.Throw("Services unavailable"));

        var services = EngineOnlineServices.For(world.Runtime);
        // The exception must leave the call directly and not sit in a faulted task. The block body
        // with a discard makes this lambda an Action, so Assert.Throws does not take it for an
        // asynchronous one.
        var thrown = Assert.Throws<VendorException>(() => { _ = services.InitializeAsync("production"); });
        Assert.Equal("Services unavailable", thrown.Failure);
    }

    [Fact]
    public void EvenAZeroDelayAnswersAFrameLater()
    {
        using var world = new VendorWorld();
        world.Settings.Set(EngineOnlineServices.ClientName, ClientBehaviour.Succeed(0));
        var start = EngineOnlineServices.For(world.Runtime).InitializeAsync("production");

        // Callers can rely on the task still being open when the call returns, even with no delay,
        // so the answer never arrives inside the call.
        Assert.False(start.IsCompleted);
        world.Host.Step(2);
        Assert.True(start.IsCompletedSuccessfully);
    }

    [Fact]
    public void TheFileInThePersistentFolderWinsAndAnOperationEntryBeatsItsClient()
    {
        using var world = new VendorWorld(data =>
        {
            // The content folder lies inside the data folder. Its "throw" must lose to the failure
            // set in the file written next.
            File.WriteAllText(Path.Combine(data, "content", VendorSettings.FileName), """{"clients":{"adjust":{"outcome":"throw"}}}""");
            File.WriteAllText(Path.Combine(data, VendorSettings.FileName), """
                {"clients":{"adjust":{"outcome":"failure","failure":"No network","delay":2},"adjust.event":{"outcome":"never"}},
                 "consent":{"answer":"deny","answerDelay":3},"geolocation":{"answer":"EEA"}}
                """);
        });

        // "adjust.start" has no entry of its own, so the one for "adjust" applies. "adjust.event"
        // has one and does not inherit the failure.
        Assert.Equal(ClientBehaviour.Fail("No network", 2), world.Settings.Behaviour("adjust", "start"));
        Assert.Equal(VendorOutcome.NeverAnswers, world.Settings.Behaviour("adjust", "event").Outcome);
        Assert.Equal((Consent.ConsentAnswerMode.Deny, 3.0), (world.Settings.ConsentAnswerMode, world.Settings.Consent.AnswerDelaySeconds));
        Assert.Equal(Geolocation.GeolocationAnswer.Eea, world.Settings.Geolocation.Answer);
    }

    /// <summary>
    /// The first text is cut off and does not parse. The second is valid JSON, but its root is an
    /// array and not an object. Both must end in the defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"clients\": {\"adjust\": ")]
    [InlineData("[1, 2]")]
    public void AMalformedFileIsLoggedAndLeavesTheDefaults(string content)
    {
        using var world = new VendorWorld(data => File.WriteAllText(Path.Combine(data, VendorSettings.FileName), content));

        Assert.Equal(ClientBehaviour.Default, world.Settings.Behaviour("adjust"));
        Assert.True(world.Logged(LogLevel.Error, "Vendor settings"));
    }
}
