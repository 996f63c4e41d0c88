/*
 * Tests the consent platform from its first question to the remembered answer. A test readies the
 * platform, shows the first layer, then answers through the dialog object, through clicks on the
 * drawn view, or by letting the automatic answer run. The answer reaches the callback later, while
 * the world is stepped, so results are awaited with StepUntil. The answer is also journaled and
 * saved to a file, which a second world copies to stand for the next launch.
 */
using System.Numerics;
using Kestavel.Engine.UI;
using Kestavel.Vendors.Consent;

namespace Kestavel.Vendors.Tests;

public sealed class ConsentPlatformTests
{
    /// <summary>
    /// The order matters: the grants in Choices are matched to these names by position.
    /// </summary>
    private static readonly string[] Services = ["Ads", "Analytics", "Social"];

    /// <summary>
    /// Grants start as false. One toggle of Analytics gives false, true, false and counts as
    /// Granular; a second toggle restores the start, so closing then reports NoInteraction.
    /// </summary>
    public static TheoryData<string, ConsentInteraction, bool[]> Choices => new()
    {
        { "accept", ConsentInteraction.AcceptAll, [true, true, true] },
        { "deny", ConsentInteraction.DenyAll, [false, false, false] },
        { "toggle Analytics, close", ConsentInteraction.Granular, [false, true, false] },
        { "toggle Analytics twice, close", ConsentInteraction.NoInteraction, [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void EachChoiceIsDismissedOffTheMainThreadWithItsGrants(string choice, ConsentInteraction interaction, bool[] grants)
    {
        using var world = AskingWorld();
        var platform = ReadyPlatform(world);
        ConsentAnswer? answer = null;
        var mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the final check fails unless the callback really ran
        // on another thread.
        var answeredOn = mainThread;
        platform.ShowFirstLayer(ConsentLayout.PopupCenter, a =>
        {
            // Stored before the answer, because the wait below ends as soon as the answer is seen.
            answeredOn = Environment.CurrentManagedThreadId;
            answer = a;
        });
        var dialog = platform.OpenDialog!;

        switch (choice)
        {
            case "accept":
                dialog.Accept();
                break;
            case "deny":
                dialog.Deny();
                break;
            default:
                dialog.Toggle("Analytics");
                if (choice.Contains("twice", StringComparison.Ordinal))
                {
                    dialog.Toggle("Analytics");
                }
                dialog.Close();
                break;
        }
        // The dialog has already been answered, so this call must change nothing. Otherwise the
        // deny and toggle cases would report AcceptAll, or the journal would hold more than a
        // single answer.
        dialog.Accept();

        Assert.True(world.StepUntil(() => Volatile.Read(ref answer) is not null, 200));
        Assert.Equal(interaction, answer!.Interaction);
        Assert.Equal(Services.Zip(grants, (s, g) => new ServiceConsent(s, g)), answer.Consents);
        Assert.NotEqual(mainThread, answeredOn);
        Assert.Equal(interaction.ToString(), world.Journal.Recent(ConsentPlatform.ClientName, "answer").Single()["interaction"]?.ToString());
    }

    [Fact]
    public void TheDrawnDialogIsAnsweredByClickingItsButtonsAndThenGoes()
    {
        using var world = AskingWorld();
        // Fixes the screen size that the layout is computed from before the dialog is drawn and
        // clicked.
        world.Runtime.Device.ScreenWidth = 1920;
        world.Runtime.Device.ScreenHeight = 1080;
        var platform = ReadyPlatform(world);
        ConsentAnswer? answer = null;
        platform.ShowFirstLayer(ConsentLayout.PopupCenter, a => answer = a);
        // The view is looked up in the scenes, so a frame is run first to have it drawn and laid
        // out.
        world.Host.Step();
        var view = world.Runtime.Scenes.FindFirst<ConsentDialogView>()!;

        world.Host.Click(Centre(view.Toggles["Social"].Owner.GetComponent<UiRect>()!));
        // Shows that the click reached the dialog behind the view before the close button is
        // pressed.
        Assert.True(platform.OpenDialog!.IsGranted("Social"));
        world.Host.Click(Centre(view.CloseButton.Owner.GetComponent<UiRect>()!));

        Assert.True(world.StepUntil(() => Volatile.Read(ref answer) is not null, 200));
        Assert.Equal(ConsentInteraction.Granular, answer!.Interaction);
        // Once answered, the view must leave the scene and not stay behind as a dead overlay.
        Assert.True(view.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(ConsentAnswerMode.Accept, ConsentInteraction.AcceptAll)]
    [InlineData(ConsentAnswerMode.Deny, ConsentInteraction.DenyAll)]
    public void TheAutoAnswerComesAfterTheSetDelay(ConsentAnswerMode mode, ConsentInteraction expected)
    {
        using var world = new VendorWorld();
        world.Settings.ConsentAnswerMode = mode;
        var platform = ReadyPlatform(world);
        ConsentAnswer? answer = null;
        platform.ShowFirstLayer(ConsentLayout.Sheet, a => answer = a);

        // Just before the delay ends the layer is still open; the answer must then come within the
        // next 60 steps.
        world.Host.StepSeconds(0.9f);
        Assert.True(platform.OpenDialog!.IsOpen);
        Assert.True(world.StepUntil(() => Volatile.Read(ref answer) is not null, 60));
        Assert.Equal(expected, answer!.Interaction);
    }

    [Theory]
    [InlineData(ConsentAnswerMode.Accept)]
    [InlineData(ConsentAnswerMode.Deny)]
    public void InAWindowTheLayerWaitsForThePlayerWhateverTheAnswerMode(ConsentAnswerMode mode)
    {
        using var world = new VendorWorld();
        // With a window there is a player to ask, so the automatic answer is held back in both
        // modes.
        world.Runtime.Application.HasWindow = true;
        world.Settings.ConsentAnswerMode = mode;
        var platform = ReadyPlatform(world);
        ConsentAnswer? answer = null;
        platform.ShowFirstLayer(ConsentLayout.Sheet, a => answer = a);

        // Ten seconds is far beyond the delay after which a world without a window answers by
        // itself.
        world.Host.StepSeconds(10f);

        Assert.True(platform.OpenDialog!.IsOpen);
        Assert.Null(Volatile.Read(ref answer));
    }

    [Fact]
    public void AskModeWaitsForThePlayerAndAnAnswerIsRememberedAcrossLaunches()
    {
        using var world = AskingWorld();
        var platform = ReadyPlatform(world);
        platform.ShowFirstLayer(ConsentLayout.PopupCenter, _ => { });
        // Ask mode gives no automatic answer, even without a window.
        world.Host.StepSeconds(5f);
        Assert.True(platform.OpenDialog!.IsOpen);
        platform.OpenDialog.Deny();

        // No step runs between Deny and this copy, so the answer must already be on disk when Deny
        // returns.
        using var relaunch = new VendorWorld(data => File.Copy(Path.Combine(world.DataPath, ConsentPlatform.FileName), Path.Combine(data, ConsentPlatform.FileName)));
        ConsentStatus? status = null;
        var again = ConsentPlatform.Find(relaunch.Runtime)!;
        again.Initialize(s => status = s, _ => { });
        Assert.True(relaunch.StepUntil(() => status is not null, 100));
        // A remembered answer means the player is not asked again at the next launch.
        Assert.False(status!.ShouldCollectConsent);
        Assert.False(again.IsGranted("AppLovin"));
    }

    [Fact]
    public void AnAbsentPlatformIsNullAndAnInitialisationErrorIsReported()
    {
        using var world = new VendorWorld();
        // Find must consult the current setting when called: in this same world it returns null
        // here and a platform once the setting is turned back on.
        world.Settings.Consent = world.Settings.Consent with { PlatformPresent = false };
        Assert.Null(ConsentPlatform.Find(world.Runtime));

        world.Settings.Consent = world.Settings.Consent with { PlatformPresent = true };
        // The scripted failure text is handed unchanged to the error callback.
        world.Settings.Set(ConsentPlatform.ClientName, Common.ClientBehaviour.Fail("Invalid settings id"));
        string? error = null;
        ConsentPlatform.Find(world.Runtime)!.Initialize(_ => { }, e => error = e);
        Assert.True(world.StepUntil(() => error is not null, 100));
        Assert.Equal("Invalid settings id", error);
    }

    [Fact]
    public void TheTcfReaderAnswersDefaults()
    {
        // With nothing stored under these keys, the getters return the default passed in, for
        // whole numbers, text and fractions alike.
        Assert.Equal((-1, "AA", 0.5f), (TcfPreferences.GetInt("IABTCF_CmpSdkID", -1), TcfPreferences.GetString("IABTCF_PublisherCC", "AA"), TcfPreferences.GetFloat("x", 0.5f)));
    }

    /// <summary>
    /// A world whose layer waits for the player and offers the three known services, so the
    /// expected grants do not hang on default settings.
    /// </summary>
    private static VendorWorld AskingWorld()
    {
        var world = new VendorWorld();
        world.Settings.Consent = world.Settings.Consent with { AnswerMode = ConsentAnswerMode.Ask, Services = Services };
        return world;
    }

    /// <summary>
    /// Initialises the platform and waits for its status. It requires a world without a remembered
    /// answer, since it also asserts that consent is still to be collected.
    /// </summary>
    private static ConsentPlatform ReadyPlatform(VendorWorld world)
    {
        var platform = ConsentPlatform.Find(world.Runtime)!;
        ConsentStatus? status = null;
        platform.Initialize(s => status = s, e => Assert.Fail(e));
        Assert.True(world.StepUntil(() => status is not null, 100));
        Assert.True(status!.ShouldCollectConsent);
        return platform;
    }

    private static Vector2 Centre(UiRect rect) => rect.ScreenBounds.Center;
}
