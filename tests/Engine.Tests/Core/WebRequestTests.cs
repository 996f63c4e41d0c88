/*
 * Checks what a caller sees of a web request: status code, text, success flag and error text. The
 * first tests write real files and links below the fixture's folders and request them by relative
 * path. The later ones swap in a scripted transport or switch the network off, so that answers,
 * delays and failures are known beforehand. Requests finish only as frames pass, so nearly every
 * test sends its request through Run, which steps the host until the request is done.
 */
using Kestavel.Engine.Network;

namespace Kestavel.Engine.Tests.Core;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case shares a runtime with
    /// another.
    /// </summary>
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Steps at most maxFrames frames and fails the test if the request is still open by then. It
    /// hands the same request back, so a call can be wrapped around Get.
    /// </summary>
    private WebRequest Run(WebRequest request, int maxFrames = 2)
    {
        Assert.True(_world.Host.StepUntil(() => request.IsDone, maxFrames), $"{request.Url} did not finish within {maxFrames} frames");
        return request;
    }

    [Fact]
    public void Files_of_the_content_folder_are_served_and_paths_outside_it_are_refused()
    {
        File.WriteAllText(Path.Combine(_world.ReadOnlyPath, "terms.md"), "# Terms");
        // This file really exists, so a 403 for it shows that the path was refused, while 404 is
        // kept for a name that is not there.
        File.WriteAllText(Path.Combine(_world.DataPath, "secret.txt"), "secret");

        var inside = Run(_world.Runtime.Web.Get("terms.md"));
        var outside = Run(_world.Runtime.Web.Get("../secret.txt"));
        var missing = Run(_world.Runtime.Web.Get("nothing.md"));

        Assert.True(inside.IsSuccess);
        Assert.Equal("# Terms", inside.Text);
        Assert.False(outside.IsSuccess);
        Assert.Equal(403, outside.StatusCode);
        Assert.Equal(404, missing.StatusCode);
    }

    /// <summary>
    /// Each case names the link to create, the address to request and the status expected once the
    /// link has been followed.
    /// </summary>
    [Theory]
    [InlineData("file link to outside", "leak.txt", 403)]
    [InlineData("folder link to outside", "elsewhere/secret.txt", 403)]
    [InlineData("link to a link to outside", "double.txt", 403)]
    [InlineData("link loop", "loop/secret.txt", 403)]
    [InlineData("file link inside", "alias.md", 200)]
    [InlineData("folder link inside", "docs/terms.md", 200)]
    public void A_symbolic_link_is_followed_before_the_content_folder_check(string link, string url, int status)
    {
        var content = _world.ReadOnlyPath;
        File.WriteAllText(Path.Combine(content, "terms.md"), "# Terms");
        File.WriteAllText(Path.Combine(_world.DataPath, "secret.txt"), "secret");
        switch (link)
        {
            case "file link to outside":
                File.CreateSymbolicLink(Path.Combine(content, "leak.txt"), Path.Combine(_world.DataPath, "secret.txt"));
                break;
            case "folder link to outside":
                Directory.CreateSymbolicLink(Path.Combine(content, "elsewhere"), _world.DataPath);
                break;
            case "link to a link to outside":
                File.CreateSymbolicLink(Path.Combine(content, "leak.txt"), Path.Combine(_world.DataPath, "secret.txt"));
                // The target is relative to the link's own folder, so double.txt leads to leak.txt
                // and from there to the secret. Following a single step would end at a name inside
                // the content folder and miss the way out.
                File.CreateSymbolicLink(Path.Combine(content, "double.txt"), "leak.txt");
                break;
            case "link loop":
                // The link points at itself and has no final target. The request must still end,
                // with 403 and not with an exception.
                Directory.CreateSymbolicLink(Path.Combine(content, "loop"), "loop");
                break;
            case "file link inside":
                File.CreateSymbolicLink(Path.Combine(content, "alias.md"), "terms.md");
                break;
            default:
                // A dot means the content folder itself, so docs/terms.md ends at terms.md and is
                // served.
                Directory.CreateSymbolicLink(Path.Combine(content, "docs"), ".");
                break;
        }

        var request = Run(_world.Runtime.Web.Get(url));

        Assert.Equal(status, request.StatusCode);
        // Text is read only after success. A refused case compares empty with empty, and would
        // fail here if the request had succeeded with the secret as its text.
        Assert.Equal(status == 200 ? "# Terms" : string.Empty, request.IsSuccess ? request.Text : string.Empty);
    }

    [Fact]
    public void Scripted_answers_failures_size_limits_and_silence_reach_the_caller()
    {
        var transport = new ScriptedWebTransport();
        // The transport is replaced before the first Get, so that the requests below meet the
        // scripted answers.
        _world.Runtime.Web.Transport = transport;
        transport.Answer("https://example.test/ok", 200, "{\"is_request_in_eea_or_unknown\":true}");
        transport.Answer("https://example.test/big", 200, new string('x', 100));
        transport.Fail("https://example.test/down", "Cannot resolve destination host");
        transport.Silence("https://example.test/silent");

        var ok = Run(_world.Runtime.Web.Get("https://example.test/ok"));
        // The scripted body has 100 characters against a limit of 10 bytes, so the request fails
        // although its status is 200.
        var big = Run(_world.Runtime.Web.Get("https://example.test/big", maxBytes: 10));
        var down = Run(_world.Runtime.Web.Get("https://example.test/down"));
        // At sixty frames a second 0.05 seconds are three frames, so the default of two would be
        // too few and four are allowed.
        var silent = Run(_world.Runtime.Web.Get("https://example.test/silent", timeoutSeconds: 0.05f), maxFrames: 4);

        Assert.True(ok.IsSuccess);
        Assert.Contains("is_request_in_eea", ok.Text);
        Assert.False(big.IsSuccess);
        Assert.Equal("Cannot resolve destination host", down.ErrorText);
        Assert.True(silent.IsDone);
        Assert.Equal("Request timeout", silent.ErrorText);
    }

    [Fact]
    public void A_scripted_delay_counts_the_frame_clock()
    {
        var transport = new ScriptedWebTransport();
        _world.Runtime.Web.Transport = transport;
        transport.Answer("https://example.test/slow", 200, "late", TimeSpan.FromSeconds(0.5));

        var request = _world.Runtime.Web.Get("https://example.test/slow");
        // Twenty-nine frames of a sixtieth of a second make about 0.483 seconds, just short of the
        // half second scripted. The three further frames allowed below carry the clock past it.
        _world.Host.Step(29);

        Assert.False(request.IsDone);
        Assert.Equal("late", Run(request, maxFrames: 3).Text);
    }

    [Fact]
    public void Offline_http_requests_fail_without_leaving_the_machine()
    {
        // Set before the request is made. The transport is left as the runtime has it, and the
        // failure still has to arrive within Run's two frames.
        _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;

        var request = Run(_world.Runtime.Web.Get("http://127.0.0.1:9/never"));

        Assert.False(request.IsSuccess);
        Assert.Equal("Cannot connect to destination host", request.ErrorText);
    }
}
