/*
 * Drives the simulated store review through its two steps: a request that yields an info object,
 * then a launch that uses it to open a dialog. Both return operations that finish only as the
 * world steps frames, so the tests poll IsDone before reading an error code or Info. The player's
 * answer is checked in the vendor journal, because the launch itself reports only whether the flow
 * ran.
 */
using Kestavel.Engine.Network;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.StoreReview;

namespace Kestavel.Vendors.Tests.StoreReview;

public sealed class StoreReviewClientTests
{
    [Fact]
    public void ARequestedFlowShowsTheDialogOnceAndItsAnswerIsOnlyJournaled()
    {
        using var world = new VendorWorld();
        StoreReviewSettings.Set(world.Runtime, new StoreReviewSettings { AutoCloseSeconds = 0 });
        var client = StoreReviewClient.For(world.Runtime);

        var request = client.RequestReviewFlow();
        Assert.True(world.StepUntil(() => request.IsDone));
        Assert.Equal(ReviewErrorCode.NoError, request.ErrorCode);
        var launch = client.LaunchReviewFlow(request.Info);
        Assert.True(world.StepUntil(() => client.OpenDialog is not null));
        var dialog = client.OpenDialog!;
        // Submit stays disabled until a star is picked, so the star has to be tapped first.
        Assert.False(dialog.SubmitButton.Interactable);
        // The buttons count from zero, so index 1 is the second star and the journal shows 2.
        UiPointer.Tap(world.Host, dialog.StarButtons[1]);
        UiPointer.Tap(world.Host, dialog.SubmitButton);
        Assert.True(world.StepUntil(() => launch.IsDone));
        // An info object serves for one launch. Using it again ends with ErrorLaunchingFlow.
        var again = client.LaunchReviewFlow(request.Info);
        Assert.True(world.StepUntil(() => again.IsDone));

        Assert.Equal(ReviewErrorCode.NoError, launch.ErrorCode);
        Assert.Equal(ReviewErrorCode.ErrorLaunchingFlow, again.ErrorCode);
        Assert.True(dialog.Owner.IsDestroyed);
        // Single also proves that the refused second launch left no answer of its own.
        var answer = Assert.Single(world.Journal.Recent(StoreReviewClient.ClientName, "reviewAnswer"));
        Assert.Equal(2, answer["stars"]);
    }

    /// <summary>
    /// A failure text that names an error code gives that code, and other text gives
    /// ErrorRequestingFlow. "NoError" is a code name as well, but a failed request must not report
    /// success, so it maps to the generic error too.
    /// </summary>
    [Theory]
    [InlineData("PlayStoreNotFound", ReviewErrorCode.PlayStoreNotFound)]
    [InlineData("ErrorRequestingFlow", ReviewErrorCode.ErrorRequestingFlow)]
    [InlineData("Simulated failure", ReviewErrorCode.ErrorRequestingFlow)]
    [InlineData("NoError", ReviewErrorCode.ErrorRequestingFlow)]
    public void ARequestFailsWithTheNamedErrorOrTheGenericOne(string failure, ReviewErrorCode expected)
    {
        using var world = new VendorWorld();
        // The key joins client and operation with a dot, so the failure is set for the request
        // step alone.
        world.Settings.Set(StoreReviewClient.ClientName + "." + StoreReviewClient.RequestOperation, ClientBehaviour.Fail(failure));

        var request = StoreReviewClient.For(world.Runtime).RequestReviewFlow();

        Assert.True(world.StepUntil(() => request.IsDone));
        Assert.Equal(expected, request.ErrorCode);
        Assert.Null(request.Info);
    }

    [Fact]
    public void OfflineTheRequestFailsAndAnUnansweredDialogClosesByItself()
    {
        using var world = new VendorWorld(folder => File.WriteAllText(Path.Combine(folder, VendorSettings.FileName), """{ "storeReview": { "autoClose": 1.5 } }"""));
        var client = StoreReviewClient.For(world.Runtime);
        var request = client.RequestReviewFlow();
        Assert.True(world.StepUntil(() => request.IsDone));
        var launch = client.LaunchReviewFlow(request.Info);
        // The network goes away only after the first request has given its info, so the launch can
        // still finish while the new request fails.
        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        var offline = client.RequestReviewFlow();

        Assert.True(world.StepUntil(() => launch.IsDone && offline.IsDone));
        Assert.Equal(ReviewErrorCode.ErrorRequestingFlow, offline.ErrorCode);
        // A dialog that closes unanswered is still journaled, with 0 stars. Single throws if there
        // is no entry or more than one.
        Assert.Equal(0, world.Journal.Recent(StoreReviewClient.ClientName, "reviewAnswer").Single()["stars"]);
        Assert.True(world.Runtime.Clock.RealTime >= 1.5);
    }

    [Fact]
    public void InAWindowTheDialogWaitsForThePlayerPastItsAutoClose()
    {
        using var world = new VendorWorld();
        // With a window there is a player to wait for, so the automatic close must not apply. It
        // is set before the launch opens the dialog.
        world.Runtime.Application.HasWindow = true;
        StoreReviewSettings.Set(world.Runtime, new StoreReviewSettings { AutoCloseSeconds = 1.5 });
        var client = StoreReviewClient.For(world.Runtime);
        var request = client.RequestReviewFlow();
        Assert.True(world.StepUntil(() => request.IsDone));

        var launch = client.LaunchReviewFlow(request.Info);
        Assert.True(world.StepUntil(() => client.OpenDialog is not null));
        // Ten seconds is well past the 1.5 second limit, so a dialog that obeyed it would have
        // closed by now.
        world.Host.StepSeconds(10f);

        Assert.False(launch.IsDone);
        Assert.False(client.OpenDialog!.IsClosed);
    }
}
