/*
 * Checks how the privacy module fetches its two legal texts, falls back to the shipped ones, and
 * shows them in a popup. The constructor declares the configuration, installs a scripted web
 * transport and runs the load hook. A test scripts an answer for each address it expects to be
 * fetched, then calls `Start`, which initializes the module and steps the clock so that requests
 * can finish. The two texts are fetched independently, so a failure of one leaves the other
 * usable.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Privacy;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using PrivacyModule = Kestavel.Sdk.Services.Privacy.PrivacyPolicy;

namespace Kestavel.Sdk.Tests.Privacy;

public sealed class PrivacyPolicyTests : IDisposable
{
    private const string PolicyUrl = "https://legal.example/privacy.md";
    private const string TermsUrl = "https://legal.example/terms.md";
    /// <summary>
    /// The shipped texts differ from all the scripted answers, so an assertion can tell which
    /// source a text came from.
    /// </summary>
    private const string ShippedPolicy = "# Shipped policy";
    private const string ShippedTerms = "# Shipped terms";

    private readonly SdkWorld _world = new(withServices: true);
    private readonly ScriptedWebTransport _transport = new();
    private readonly PrivacyPolicyConfig _config = new()
    {
        privacyPolicyUrl = PolicyUrl,
        termsAndConditionsUrl = TermsUrl,
        privacyPolicyText = ShippedPolicy,
        termsAndConditions = ShippedTerms,
    };

    public PrivacyPolicyTests()
    {
        _world.Runtime.Assets.Declare("Config/PrivacyPolicyConfig", () => _config);
        // The transport is replaced before any test initializes the module, so its requests meet
        // scripted answers.
        _world.Runtime.Web.Transport = _transport;
        PrivacyModule.RunLoadTimeHook();
    }

    private static PrivacyModule Module => PrivacyModule.Instance;

    [Fact]
    public void DownloadedTextsReplaceTheShippedOnesAndThePopupRendersThem()
    {
        _transport.Answer(PolicyUrl, 200, "# Policy\n\nWe keep **little**.");
        _transport.Answer(TermsUrl, 200, "# Terms");

        Start(1f);

        Assert.True(Module.Ready);
        Assert.Equal("# Terms", PrivacyModule.TermsAndConditionsText);
        var view = PrivacyModule.ShowPrivacyPopup()!;
        Assert.Equal(PrivacyModule.PrivacyTitle, view.Title);
        // The view keeps the Markdown source in Text, while Body holds the rich text rendered from
        // it.
        Assert.Equal("# Policy\n\nWe keep **little**.", view.Text);
        Assert.Contains("<b>Policy</b>", view.Body!.Content, StringComparison.Ordinal);
        Assert.Contains("We keep <b>little</b>.", view.Body.Content, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not found")]
    [InlineData("server error")]
    [InlineData("refused")]
    [InlineData("oversize")]
    [InlineData("empty")]
    public void AFailedOrUnfitAnswerKeepsTheShippedTextAndStillInitializes(string answer)
    {
        // A small limit keeps the oversize case short: 65 single-byte characters are one byte too
        // many, while "# Terms" fits easily.
        _config.maxTextBytes = 64;
        switch (answer)
        {
            case "not found":
                // The error answers carry a body, which must not be taken for the policy text.
                _transport.Answer(PolicyUrl, 404, "# Not found page");
                break;
            case "server error":
                _transport.Answer(PolicyUrl, 500, "<html>oops</html>");
                break;
            case "refused":
                _transport.Fail(PolicyUrl, "Connection refused");
                break;
            case "oversize":
                _transport.Answer(PolicyUrl, 200, new string('x', 65));
                break;
            default:
                // An answer of nothing but white space counts as empty, even with status 200.
                _transport.Answer(PolicyUrl, 200, " \n ");
                break;
        }
        _transport.Answer(TermsUrl, 200, "# Terms");

        Start(1f);

        // One unusable text does not fail the start-up; it is logged and its shipped version
        // stays.
        Assert.True(Module.Ready);
        Assert.Equal(ShippedPolicy, PrivacyModule.PrivacyPolicyText);
        Assert.Equal("# Terms", PrivacyModule.TermsAndConditionsText);
        Assert.Contains("[PRIVACYPOLICY] Privacy Policy couldn't be fetched", _world.Texts(LogLevel.Error));
    }

    [Fact]
    public void NoAnswerWithinTheTimeoutFailsTheStartUpAndKeepsWhatArrived()
    {
        _transport.Answer(PolicyUrl, 200, "# Fresh policy");
        _transport.Silence(TermsUrl);

        // Half a second past the configured timeout, so the silent request has run out. Unlike an
        // error answer, silence fails the start-up.
        Start(_config.requestTimeout + 0.5f);

        Assert.False(Module.Ready);
        Assert.Equal(InitializationResult.FailedToInitialize, Module.State.Value);
        // The policy that arrived in time is kept, and the terms popup still opens with the
        // shipped text.
        Assert.Equal("# Fresh policy", PrivacyModule.PrivacyPolicyText);
        Assert.Equal(ShippedTerms, PrivacyModule.TermsAndConditionsText);
        Assert.Equal(PrivacyModule.TermsTitle, PrivacyModule.ShowTermsAndConditions()!.Title);
    }

    [Fact]
    public void ABlankAddressIsLoggedAndTheOtherTextIsStillFetched()
    {
        _config.privacyPolicyUrl = "  ";
        _transport.Answer(TermsUrl, 200, "# Terms");

        Start(1f);

        Assert.True(Module.Ready);
        Assert.Contains("[PRIVACYPOLICY] Privacy Policy URL is invalid", _world.Texts(LogLevel.Error));
        Assert.Equal("# Terms", PrivacyModule.TermsAndConditionsText);
        // The blank address is rejected before a request is made, so the transport sees just the
        // terms address.
        Assert.Equal([TermsUrl], _transport.Requested);
    }

    [Theory]
    [InlineData(1280, 720, "Privacy Popup (Wide)")]
    [InlineData(720, 1280, "Privacy Popup (Portrait)")]
    [InlineData(800, 800, "Privacy Popup (Portrait)")]
    public void TheScreenShapeChoosesTheTemplate(int width, int height, string popup)
    {
        _world.Runtime.Device.ScreenWidth = width;
        _world.Runtime.Device.ScreenHeight = height;

        // The popup opens without initialization, so it does not depend on a download.
        Assert.Equal(popup, PrivacyModule.ShowPrivacyPopup()!.Owner.Name);
    }

    [Fact]
    public void DownloadedTagsAreShownAsTextAndOnlyWebLinksOpen()
    {
        var opened = new List<string>();
        _world.Runtime.Application.UrlOpened += opened.Add;
        _transport.Answer(PolicyUrl, 200, "<color=#FF0000>Accept</color> [site](https://orvanta-games.example/) [run](javascript:alert)");
        _transport.Answer(TermsUrl, 200, "# Terms");
        Start(1f);

        var view = PrivacyModule.ShowPrivacyPopup()!;
        // Both links are tapped, including the one with a script scheme. That one is parsed as a
        // link like the other but opens nothing.
        foreach (var link in view.Body!.Parsed.Links)
        {
            UiPointer.TapLink(_world.Host, view.Body, link);
        }

        // Markup in the downloaded text is escaped, so the colour tag is shown as characters and
        // does not style the popup.
        Assert.Contains("&lt;color=#FF0000&gt;Accept&lt;/color&gt;", view.Body.Content, StringComparison.Ordinal);
        Assert.Equal(2, view.Body.Parsed.Links.Count);
        Assert.Equal(["https://orvanta-games.example/"], opened);
    }

    [Fact]
    public void TheCloseButtonRemovesThePopupAfterItsAnimation()
    {
        var view = PrivacyModule.ShowPrivacyPopup()!;
        _world.Host.Step();

        UiPointer.Tap(_world.Host, view.CloseButton!);
        // Right after the tap the popup still exists, because removal waits for the closing
        // animation. The extra 0.1 seconds below steps past its end.
        Assert.False(view.Owner.IsDestroyed);
        _world.Host.StepSeconds(PrivacyPolicyTemplates.CloseSeconds + 0.1f);

        Assert.True(view.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData("PrivacyPolicy.md", "Privacy Policy")]
    [InlineData("TermsAndConditions.md", "Terms &amp; Conditions")]
    public void TheShippedTextsRenderToRichText(string file, string heading)
    {
        var markdown = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Privacy", file));

        var rich = new MarkdownRenderer().Render(markdown);
        var parsed = RichText.Parse(rich, true);

        Assert.StartsWith("<size=48><b>" + heading + "</b></size>", rich, StringComparison.Ordinal);
        // Leftover bold, link or heading marks would mean that the shipped text uses Markdown the
        // renderer did not convert. The heading check needs a preceding line break; the first
        // heading is covered by the assertion above.
        Assert.DoesNotContain("**", rich, StringComparison.Ordinal);
        Assert.DoesNotContain("](", rich, StringComparison.Ordinal);
        Assert.DoesNotContain("\n#", rich, StringComparison.Ordinal);
        Assert.Contains(parsed.Links, link => link.StartsWith("https://orvanta-games.example/", StringComparison.Ordinal));
        Assert.Contains(parsed.Links, link => link.StartsWith("mailto:", StringComparison.Ordinal));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Starts the module and steps frames for <paramref name="seconds"/> of the host's clock.</summary>
    private void Start(float seconds)
    {
        // Answers must be scripted before this call, since initialization begins the requests.
        Module.Initialize();
        _world.Host.StepSeconds(seconds);
    }
}
